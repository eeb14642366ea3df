using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// On the cockpit canvas: the level's on-screen UI as <see cref="CockpitBuilder"/> made it, for the wiring of the
/// parking check and the finish detector, and for the autopilot, which presses the same controls a player does.
/// </summary>
public sealed class Cockpit : Component
{
    public GameObject Canvaslar { get; internal set; } = null!;
    /// <summary>The driving controls, which slide away when the level is won or the car wrecked.</summary>
    public GameObject Controls { get; internal set; } = null!;
    /// <summary>Where the ad offer and the free-mode badge go: over the controls, under the panels and the pause veil.</summary>
    public GameObject AdLayer { get; internal set; } = null!;
    public Animator GameControllers { get; internal set; } = null!;
    public VehicleOnScreenInput OnScreen { get; internal set; } = null!;
    public OnScreenFade OnScreenFade { get; internal set; } = null!;
    public Button Ignition { get; internal set; } = null!;
    public VehicleSteeringControl Steering { get; internal set; } = null!;
    public RectTransform GasPedal { get; internal set; } = null!;
    public RectTransform BrakePedal { get; internal set; } = null!;

    /// <summary>
    /// The switch component holds the state, while the button beside it is what gets clicked;
    /// pressing the button runs Switching just as a player's tap does. The gear pair below works
    /// alike.
    /// </summary>
    public ToggleElFreni Handbrake { get; internal set; } = null!;
    public Button HandbrakeButton { get; internal set; } = null!;
    public ToggleVites Gear { get; internal set; } = null!;
    public Button GearButton { get; internal set; } = null!;
    public ToggleSis Hazards { get; internal set; } = null!;
    public ToggleAmerikan Emergency { get; internal set; } = null!;
    public TogglePause MenuSwitch { get; internal set; } = null!;
    public Toggle HeadlightToggle { get; internal set; } = null!;

    public GameObject EngineTick { get; internal set; } = null!;
    public GameObject EngineTickRed { get; internal set; } = null!;
    public GameObject HandbrakeTick { get; internal set; } = null!;
    public GameObject HandbrakeTickRed { get; internal set; } = null!;
    public Animator StopHand { get; internal set; } = null!;
    /// <summary>The chip under the checks that shows the way to the spot that wins, near the bay.</summary>
    public GameObject BayGuide { get; internal set; } = null!;
    public CanvasGroup BayGuideGroup { get; internal set; } = null!;
    public Text BayGuideText { get; internal set; } = null!;
    /// <summary>The car's distance to the bay, on the waypoint marker.</summary>
    public Text MarkerDistance { get; internal set; } = null!;
    public Parkline.Game.cameras.MissionWaypoint Marker { get; internal set; } = null!;
    public HealthBarScript HealthBar { get; internal set; } = null!;
    public DamageFeedback DamageFeedback { get; internal set; } = null!;
    public GameObject FinishImages { get; internal set; } = null!;

    public Animator WinPanel { get; internal set; } = null!;
    public Image[] WinStars { get; internal set; } = [];
    public Text WinTime { get; internal set; } = null!;
    /// <summary>Why each missed star was missed, a line each.</summary>
    public Text WinMissed { get; internal set; } = null!;
    public Button NextLevelButton { get; internal set; } = null!;
    public Button WatchReplayButton { get; internal set; } = null!;
    public Button WinMenuButton { get; internal set; } = null!;
    public Button WinRestartButton { get; internal set; } = null!;

    public Animator DamagePanel { get; internal set; } = null!;
    public Button DamageRestartButton { get; internal set; } = null!;
    public Button DamageLeaveButton { get; internal set; } = null!;

    public Button PauseButton { get; internal set; } = null!;
    public GameObject PauseMenu { get; internal set; } = null!;
    public Button ResumeButton { get; internal set; } = null!;
    public Button PauseRestartButton { get; internal set; } = null!;
    public Button PauseLeaveButton { get; internal set; } = null!;
    public GameObject RedGlow { get; internal set; } = null!;
    public GameObject GreenGlow { get; internal set; } = null!;

    /// <summary>
    /// The menu switch is given this panel and MenuHomeButton when it is made, so both must be set
    /// before that.
    /// </summary>
    public Animator MenuPanel { get; internal set; } = null!;
    public Button MenuRestartButton { get; internal set; } = null!;
    public Button MenuHomeButton { get; internal set; } = null!;

    public Animator FadeAnim { get; internal set; } = null!;
    public GameObject FadeCanvas { get; internal set; } = null!;
    public Button FadeContinueButton { get; internal set; } = null!;
    public Animator HomeFade { get; internal set; } = null!;
}
