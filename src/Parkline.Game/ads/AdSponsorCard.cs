using System.Globalization;
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.ads;

/// <summary>
/// Draws the ad on screen as a full-screen sponsor card over everything: sponsor, product, a countdown
/// and the close button. It builds its own canvas under its object and follows the SDK's presentation
/// every frame, so one card serves every ad. Put it on the persistent ad object, so an interstitial shown
/// on the way to the menu stays up after the scene changes. The keyboard and the pad work its one button: it carries
/// the focus ring while it may be pressed, Enter, the pad's South button and Escape press it, and while the card
/// is up no key or pad button reaches the screen under it.
/// </summary>
[ExecutionOrder(-40)]
public sealed class AdSponsorCard : Component
{
    /// <summary>Above every canvas the game builds.</summary>
    public const int SortingOrder = short.MaxValue;

    internal const string CloseNoReward = "Close (no reward)";
    internal const string ClaimReward = "Claim reward";
    internal const string CloseAd = "Close";
    internal const string RewardEarned = "Reward earned!";

    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.06f, 0.97f);
    private static readonly Color PanelColor = new(0.10f, 0.12f, 0.16f, 1f);
    private static readonly Color Accent = new(0.98f, 0.76f, 0.18f, 1f);
    private static readonly Color Subdued = new(0.70f, 0.74f, 0.80f, 1f);

    private readonly Dictionary<int, string> _rewardIn = new();
    private readonly Dictionary<int, string> _closeIn = new();
    private MobileAds _ads = null!;
    private GameObject _card = null!;
    private Text _sponsor = null!;
    private Text _product = null!;
    private Text _tagline = null!;
    private Text _countdown = null!;
    private Text _closeLabel = null!;
    private Button _close = null!;
    private GameObject _ring = null!;
    /// <summary>What the card shows now, with the countdown in whole seconds.</summary>
    private AdPresentation _shown;

    internal GameObject Card => _card;
    internal Button CloseButton => _close;
    internal string CountdownText => _countdown.Value;
    internal string CloseText => _closeLabel.Value;
    internal string ProductText => _product.Value;

    protected override void Awake()
    {
        _card = GameObject.AddChild("Sponsor card");
        var canvas = _card.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        // The backdrop also takes every click meant for the game under it.
        Stretch(AddImage(_card, "Backdrop", Backdrop, SpriteShape.Rectangle));
        var panel = AddImage(_card, "Panel", PanelColor, SpriteShape.RoundedRectangle);
        Place(panel.RectTransform, new Vector2(0f, 0f), new Vector2(1200f, 720f));

        Place(AddText(panel.GameObject, "Label", 26, Subdued, bold: false), 300f).Value = "ADVERTISEMENT";
        _sponsor = Place(AddText(panel.GameObject, "Sponsor", 40, Subdued, bold: false), 210f);
        _product = Place(AddText(panel.GameObject, "Product", 80, Accent, bold: true), 90f, height: 120f);
        _tagline = Place(AddText(panel.GameObject, "Tagline", 36, Color.White, bold: false), -30f);
        _countdown = Place(AddText(panel.GameObject, "Countdown", 36, Subdued, bold: false), -140f);

        var closeImage = AddImage(panel.GameObject, "Close", Accent, SpriteShape.RoundedRectangle);
        Place(closeImage.RectTransform, new Vector2(0f, -260f), new Vector2(560f, 110f));
        _close = closeImage.GameObject.AddComponent<Button>();
        _close.TargetGraphic = closeImage;
        _close.OnClick.AddListener(Close);
        _closeLabel = AddText(closeImage.GameObject, "Label", 40, PanelColor, bold: true);
        Stretch(_closeLabel);
        _ring = FocusRing.Frame(closeImage.GameObject, 12f).GameObject;

        _card.SetActive(false);
    }

    /// <summary>
    /// Update uses _ads without a null check, so this has to run before it.
    /// </summary>
    protected override void Start() => _ads = MobileAds.Of(Engine);

    protected override void Update()
    {
        var presentation = _ads.Presentation;
        if (!presentation.IsShowing)
        {
            if (_card.ActiveSelf) _card.SetActive(false);
            return;
        }
        TakeKeys(presentation.Closable);

        int seconds = (int)MathF.Ceiling(presentation.SecondsLeft);
        var look = presentation with { SecondsLeft = seconds };
        bool visible = _card.ActiveSelf;
        if (visible && look == _shown) return;
        if (!visible || look.Creative != _shown.Creative || look.Format != _shown.Format)
            ShowCreative(SponsorCreative.For(look.Creative));
        _shown = look;

        if (look.Format == AdFormat.Rewarded)
        {
            _countdown.Value = look.RewardEarned ? RewardEarned : Cached(_rewardIn, seconds, "Reward in {0} s");
            _closeLabel.Value = look.RewardEarned ? ClaimReward : CloseNoReward;
        }
        else
        {
            _countdown.Value = look.Closable ? "" : Cached(_closeIn, seconds, "You can close the ad in {0} s");
            _closeLabel.Value = CloseAd;
        }
        _close.Interactable = look.Closable;
        _ring.SetActive(look.Closable);
        if (!visible) _card.SetActive(true);
    }

    /// <summary>Escape, Enter or the pad's South press the button when it may be pressed; the card keeps every such key to itself.</summary>
    private void TakeKeys(bool closable)
    {
        var input = Input;
        bool press = input.GetKeyDown(Host.Input.Key.Escape) || input.GetKeyDown(Host.Input.Key.Enter)
            || input.GetGamepadButtonDown(Host.Input.GamepadButton.South);
        for (var key = default(Host.Input.Key); key < Host.Input.Key.Count; key++) input.UseKeyDown(key);
        for (var button = default(Host.Input.GamepadButton); button < Host.Input.GamepadButton.Count; button++) input.UseGamepadButtonDown(button);
        if (press && closable) _close.OnClick.Invoke();
    }

    private void Close() => _ads.Close();

    private void ShowCreative(SponsorCreative creative)
    {
        _sponsor.Value = creative.Sponsor;
        _product.Value = creative.Product;
        _tagline.Value = creative.Tagline;
    }

    // A countdown text is made once per second value and kept, so a playing ad allocates nothing.
    private static string Cached(Dictionary<int, string> texts, int seconds, string format)
    {
        // The key holds only the seconds, so each dictionary must be used with one format; a
        // second format would get back the text made by the first.
        if (!texts.TryGetValue(seconds, out var text))
            texts[seconds] = text = string.Format(CultureInfo.InvariantCulture, format, seconds);
        return text;
    }

    private static Image AddImage(GameObject parent, string name, Color color, SpriteShape shape)
    {
        var image = parent.AddChild(name).AddComponent<Image>();
        image.Color = color;
        image.Sprite = shape;
        return image;
    }

    private static Text AddText(GameObject parent, string name, int size, Color color, bool bold)
    {
        var text = parent.AddChild(name).AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        // Texts let pointer hits through to the graphic behind them, such as the close button's
        // image under its label.
        text.RaycastTarget = false;
        return text;
    }

    private static Text Place(Text text, float y, float height = 60f)
    {
        Place(text.RectTransform, new Vector2(0f, y), new Vector2(1100f, height));
        return text;
    }

    private static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    private static void Stretch(Graphic graphic)
    {
        var rect = graphic.RectTransform;
        // Anchors on opposite corners with no extra size make the rectangle follow its parent's
        // size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
