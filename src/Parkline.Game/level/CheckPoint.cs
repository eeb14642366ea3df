using System.Collections;
using System.Numerics;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Game.controls;

namespace Parkline.Game.level;

/// <summary>
/// Sits on the player's car and decides every frame whether it is parked: within 0.5 of the parking point
/// with the handbrake applied and the engine off. Shows the ticks, the win and damage panels, runs the
/// level's own pause and offers the buttons that end the level.
/// </summary>
public sealed class CheckPoint : Component
{
    /// <summary>The damage switch: false is free mode. Survives scene loads.</summary>
    public static bool EnableDamage = true;

    internal const float ParkingDistance = 0.5f;
    private const string ParkingPointTag = "FinishCheckPoint";
    private const string FadeZoneTag = "FinishFade";
    private const float FadeSpeed = 0.3f;

    private static readonly WaitForSeconds FreezeDelay = new(2f);
    private static readonly WaitForSeconds LeaveDelay = new(1f);

    public GameManager _Gamemanager = null!;
    public ToggleElFreni _ElfreniCheck = null!;
    public VehicleController _VehicleController = null!;
    public GameObject EngineTICK = null!;
    public GameObject HandbrakeTICK = null!;
    public GameObject EngineTICK_red = null!;
    public GameObject HandbrakeTICK_red = null!;
    public GameObject FadeCanvas = null!;
    public bool FadeFinish;
    public Animator FadeAnim = null!;
    public Animator WinUIAnim = null!;
    public Animator StopHandAnim = null!;
    public Animator GameControllers = null!;
    public Animator DamagePanel = null!;
    public AudioSource CarpmaSesleri = null!;
    public AudioSource CarpmaSesleri2 = null!;
    public GameObject PauseMenu = null!;
    public bool IsPaused;
    public GameObject redglow = null!;
    public GameObject greenglow = null!;

    /// <summary>Distance from the car to the parking point in the last frame that had one.</summary>
    internal float Mesafe { get; private set; }

    private AudioSystem? _audio;
    // The parking point is looked up anew every frame; the lookup searches only after the scene's objects changed.
    private readonly TagLookup _parkingPoint = new(ParkingPointTag);
    private double _lastFreezeStart = double.NaN;
    // The ways out after the fade, kept from the start so a press allocates nothing; each press runs its own.
    private readonly List<LeaveAfterFade> _leaves = new(2);

    private AudioSystem Audio => _audio ??= AudioSystem.Of(Engine);

    protected override void Start()
    {
        FreeLeave(toMenu: false);
        FreeLeave(toMenu: true);
        Audio.ListenerVolume = 1f;
        Time.TimeScale = 1f;
        FadeAnim.Enabled = false;
        FadeFinish = false;
        FadeCanvas.SetActive(false);
        EngineTICK.SetActive(false);
        HandbrakeTICK.SetActive(false);
    }

    protected override void Update()
    {
        var parkingPoint = _parkingPoint.Find(Engine);
        if (parkingPoint is not null)
        {
            Mesafe = Vector3.Distance(parkingPoint.Transform.Position, Transform.Position);
            bool near = Mesafe <= ParkingDistance;
            bool handbrakeMet = near && !_ElfreniCheck.isOn;
            bool engineMet = near && !_VehicleController.Engine.IsRunning;
            bool won = handbrakeMet && engineMet;

            StopHandAnim.SetBool("open1", near);
            WinUIAnim.SetBool("open", won);
            GameControllers.SetBool("open3", !won);
            HandbrakeTICK.SetActive(handbrakeMet);
            HandbrakeTICK_red.SetActive(!handbrakeMet);
            EngineTICK.SetActive(engineMet);
            EngineTICK_red.SetActive(!engineMet);
        }
        else if (FadeFinish)
        {
            FadeCanvas.SetActive(true);
            GameControllers.SetBool("open3", false);
            FadeAnim.Enabled = true;
            FadeAnim.Speed = FadeSpeed;
        }
        else
        {
            GameControllers.SetBool("open3", true);
        }

        if (HealthBarScript.health <= 0f)
        {
            DamagePanel.SetBool("open", true);
            GameControllers.SetBool("open3", false);
            GameControllers.SetBool("open4", true);
            StartFreeze();
        }
        else
        {
            GameControllers.SetBool("open4", false);
            DamagePanel.SetBool("open", false);
        }

        if (IsPaused)
        {
            Audio.ListenerVolume = 0f;
            PauseMenu.SetActive(true);
            StartFreeze();
            redglow.SetActive(true);
            greenglow.SetActive(false);
        }
        else
        {
            Audio.ListenerVolume = 1f;
            PauseMenu.SetActive(false);
            Time.TimeScale = 1f;
            greenglow.SetActive(true);
            redglow.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(FadeZoneTag)) FadeFinish = true;
    }

    protected override void OnCollisionEnter(Collision collision) =>
        DamageRules.Apply(collision.GameObject.Tag, CarpmaSesleri, CarpmaSesleri2, Log);

    public void Pausee()
    {
        Log.Info("PAUSED");
        IsPaused = !IsPaused;
    }

    public void Bölüm_Gec() => LeaveAfterTheFade(toMenu: false);

    public void AnaMenu() => LeaveAfterTheFade(toMenu: true);

    public void FadeFinishButton() => _Gamemanager.NextLevel();

    public void Restart() => Scenes.LoadScene(GameManager.LevelScene);

    public void KayitsizAnaMenü() => Scenes.LoadScene(GameManager.MenuScene);

    /// <summary>
    /// Starts a freeze, unless one already started at this same scaled moment: that one stops time at the very
    /// moment this one would, so while time stands still (paused, frozen) the frames do not pile up freezes.
    /// </summary>
    private void StartFreeze()
    {
        double now = Time.SinceStartPrecise;
        if (now == _lastFreezeStart) return;
        _lastFreezeStart = now;
        StartCoroutine(Healthbargecikme());
    }

    /// <summary>Stops scaled time 2 s after the frame that started it.</summary>
    private IEnumerator Healthbargecikme()
    {
        yield return FreezeDelay;
        Time.TimeScale = 0f;
    }

    private void LeaveAfterTheFade(bool toMenu)
    {
        FadeAnim.Enabled = true;
        StartCoroutine(FreeLeave(toMenu));
    }

    private LeaveAfterFade FreeLeave(bool toMenu)
    {
        for (int i = 0; i < _leaves.Count; i++)
            if (!_leaves[i].IsRunning && _leaves[i].ToMenu == toMenu) return _leaves[i];
        var leave = new LeaveAfterFade(this, toMenu);
        _leaves.Add(leave);
        return leave;
    }

    /// <summary>Waits 1 s of scaled time, then passes the level (Next) or records the win and goes to the menu.</summary>
    private sealed class LeaveAfterFade(CheckPoint check, bool toMenu) : KeptSequence(check)
    {
        public bool ToMenu => toMenu;

        protected override object? Step(int step)
        {
            if (step == 0) return LeaveDelay;
            if (toMenu) check._Gamemanager.WinLevel();
            else check._Gamemanager.NextLevel();
            return End;
        }
    }
}
