using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// While a run replays in the window: the REPLAY chip at the foot of the screen, and F held plays it four times as
/// fast (the replay follows the physics steps, so it stays on its run at any pace). Runs after the parking check,
/// which holds time at its normal pace every frame it is not paused, and lets go with F.
/// </summary>
[ExecutionOrder(20)]
public sealed class ReplayBadge : Component
{
    public const float FastForward = 4f;
    public const Key FastKey = Key.F;

    public GameObject Chip = null!;
    public Parkline.Game.level.CheckPoint Check = null!;

    protected override void Start() => Chip.SetActive(true);

    protected override void Update()
    {
        if (Check.IsPaused || !Input.GetKey(FastKey)) return;
        Time.TimeScale = FastForward;
    }

    /// <summary>The chip over the cockpit canvas, hidden until a replay shows it.</summary>
    public static GameObject BuildChip(GameObject ui)
    {
        var chip = UiKit.Rect(ui, "Replay Chip", UiKit.BottomCentre, new System.Numerics.Vector2(0f, 24f), new System.Numerics.Vector2(640f, 56f));
        UiKit.Image(chip, SpriteShape.RoundedRectangle, new Host.Rendering.Color(0.75f, 0.1f, 0.1f, 0.92f)).CornerRadius = 18f;
        UiKit.Label(chip.GameObject, "Text", UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(620f, 44f),
            "REPLAY    hold F: ×4    Esc: pause, leave", 26, UiKit.Light);
        chip.GameObject.SetActive(false);
        return chip.GameObject;
    }
}
