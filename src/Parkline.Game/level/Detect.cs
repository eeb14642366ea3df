using Parkline.Game.controls;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;

namespace Parkline.Game.level;

/// <summary>
/// Sits on the player's car and follows the finish zones it is in. Once the scene switches it on, it ends
/// the level when the car stands in both finish zones with the handbrake applied and the engine off, or
/// as soon as the car has entered a fade zone.
/// </summary>
public sealed class Detect : Component
{
    private const string FinishTag = "Finish";
    private const string Finish2Tag = "Finish2";
    private const string FadeZoneTag = "FinishFade";

    public GameManager gamemanager = null!;
    public ToggleElFreni ElfreniCheck = null!;
    public bool Finish_1;
    public bool Finish_2;
    public bool FadeFinish;
    public VehicleController vehicleController = null!;
    public GameObject Finish_images = null!;
    public GameObject Canvaslar = null!;
    public GameObject FadeCanvas = null!;

    protected override void Start()
    {
        // The zones only count once the scene switches this component on.
        Enabled = false;
        FadeFinish = false;
        Finish_1 = false;
        Finish_2 = false;
        Time.TimeScale = 1f;
        Finish_images.SetActive(false);
    }

    protected override void Update()
    {
        if (Finish_1 && Finish_2) Finish_images.SetActive(true);
        if (Finish_1 && Finish_2 && !ElfreniCheck.isOn && !vehicleController.Engine.IsRunning)
        {
            gamemanager.NextLevel();
            Log.Info("Finish Şartları her türlü oluştu");
        }
        if (FadeFinish)
        {
            FadeCanvas.SetActive(true);
            gamemanager.NextLevel();
            Canvaslar.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        if (zone.CompareTag(FinishTag))
        {
            Finish_1 = true;
            Log.Info("Finish 1 TAMAMLANDI");
        }
        if (zone.CompareTag(Finish2Tag))
        {
            Finish_2 = true;
            Log.Info("Finish 2 TAMAMLANDI");
        }
        if (zone.CompareTag(FadeZoneTag)) FadeFinish = true;
    }

    // Any zone left clears the second flag, the third-zone case included.
    protected override void OnTriggerExit(Collider other)
    {
        Finish_2 = false;
        Finish_images.SetActive(false);
        Log.Info("Finish dışında");
    }
}
