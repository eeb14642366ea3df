using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;

namespace Parkline.Game.garage;

/// <summary>
/// On a level car: adds the stored performance stage's entries to the car's top speed, drive torque, brake
/// torque and engine pitch, once, on the first frame. The tables are indexed by stage; stage 0 is the first entry.
/// </summary>
public sealed class LoaderPerformanceTuning : Component
{
    public int CarNumber;
    public CarController? CarControllerScript;
    public CarAudio? CarAudioScript;
    public int[] Torque = [];
    public int[] MaxSpeed = [];
    public float[] Pitch = [];
    public int[] Brake = [];

    protected override void Start()
    {
        CarControllerScript ??= GetComponent<CarController>();
        CarAudioScript ??= GetComponent<CarAudio>();
        string key = PrefKeys.ForCar(CarNumber, PrefKeys.PerformanceStage);

        int s = Store.GetInt(key, 0);
        if (!HasCar() || !Stage(nameof(MaxSpeed), s, MaxSpeed.Length)) return;
        CarControllerScript!.MaxSpeed += MaxSpeed[s];

        s = Store.GetInt(key, 0);
        if (!Stage(nameof(Torque), s, Torque.Length)) return;
        CarControllerScript.FullTorqueOverAllWheels += Torque[s];

        s = Store.GetInt(key, 0);
        if (!HasAudio() || !Stage(nameof(Pitch), s, Pitch.Length)) return;
        CarAudioScript!.PitchMultiplier += Pitch[s];

        s = Store.GetInt(key, 0);
        if (!Stage(nameof(Brake), s, Brake.Length)) return;
        CarControllerScript.BrakeTorque += Brake[s];
    }

    private bool Stage(string table, int stage, int length) => Variants.InRange(stage, length, Log, nameof(LoaderPerformanceTuning), $"stage of {table}");

    private bool HasCar()
    {
        if (CarControllerScript is not null) return true;
        Log.Error($"{nameof(LoaderPerformanceTuning)} on '{Name}': no car controller to tune; nothing is added.");
        return false;
    }

    private bool HasAudio()
    {
        if (CarAudioScript is not null) return true;
        Log.Error($"{nameof(LoaderPerformanceTuning)} on '{Name}': no car audio to tune; the pitch and brake additions are skipped.");
        return false;
    }
}
