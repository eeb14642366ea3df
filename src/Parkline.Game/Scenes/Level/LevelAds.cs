using System.Numerics;
using Parkline.Game.ads;
using Parkline.Game.menus;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The level's ads: the rewarded-ad offer under the health bar, the free-mode badge that takes the
/// health bar's place once an ad was watched, and the interstitial on the cockpit's home button, under which
/// the level fades to black while the menu is on its way.
/// </summary>
internal static class LevelAds
{
    private static readonly Color Gold = new(1f, 0.78f, 0.2f, 1f);

    public static void Add(Scene scene, Cockpit cockpit)
    {
        // A run started straight in a level has not passed the menu, which carries the sponsor card.
        PersistentGameObject.Add(scene);

        var ui = cockpit.AdLayer;
        // Narrow and in two lines, under the light switches: the left fifth of the view is the HUD's, the rest the lot's.
        var offer = UiKit.Button(ui, "AD Panel", UiKit.TopLeft, new Vector2(40f, -400f), new Vector2(300f, 84f),
            new Color(0.55f, 0.3f, 0.85f, 1f), caption: "   WATCH AN AD:\n   NO DAMAGE", fontSize: 24);
        UiKit.Image(offer.GameObject, "Play", UiKit.LeftCentre, new Vector2(18f, 0f), new Vector2(34f), SpriteShape.Play, UiKit.Light);
        offer.GameObject.SetActive(false);

        var rewarded = scene.CreateObject("Rewarded Ads").AddComponent(new RewardedADS
        {
            ADPanel = offer.GameObject,
            freemodeUI = FreeModeBadge(ui, out var pulse),
            canvasAnimator = pulse,
            healthBar = cockpit.HealthBar.Transform.Parent!.GameObject,
            gameControllers = cockpit.GameControllers.GameObject,
        });
        offer.OnClick.AddListener(rewarded.OnButtonClick);

        var interstitialObject = scene.CreateObject("Interstitial Ads");
        var interstitial = interstitialObject.AddComponent<GecisReklami_ButtonClick>();
        var fade = interstitialObject.AddComponent(new FadeScript { animator = cockpit.HomeFade });
        cockpit.MenuHomeButton.OnClick.AddListener(() => fade.FadetoLevel(GameScenes.MenuIndex));
        cockpit.MenuHomeButton.OnClick.AddListener(interstitial.HomeMenu);
    }

    /// <summary>Where the health bar stands: a gold badge that starts to pulse (its animator is switched on) in free mode.</summary>
    private static GameObject FreeModeBadge(GameObject ui, out Animator pulse)
    {
        var holder = UiKit.Rect(ui, "Free Mode", UiKit.TopLeft, new Vector2(40f, -36f), new Vector2(460f, 92f));
        var badge = UiKit.Rect(holder.GameObject, PanelAnimations.PanelPath, UiKit.Centre, Vector2.Zero, new Vector2(460f, 92f));
        UiKit.Image(badge, SpriteShape.RoundedRectangle, Gold).CornerRadius = 20f;
        UiKit.Label(badge.GameObject, "Caption", UiKit.Centre, Vector2.Zero, new Vector2(440f, 60f), "FREE MODE · NO DAMAGE", 30, UiKit.Ink);

        var beat = new AnimationClipBuilder("Pulse", loop: true)
            .LocalScale(PanelAnimations.PanelPath, CurveInterpolation.Smooth,
                (0f, Vector3.One), (0.6f, new Vector3(1.05f, 1.05f, 1f)), (1.2f, Vector3.One))
            .Build();
        pulse = holder.GameObject.AddComponent(new Animator
        {
            Controller = new AnimatorControllerBuilder().State("Pulse", beat, loop: true).Default("Pulse").Build(),
            Enabled = false,
        });
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
