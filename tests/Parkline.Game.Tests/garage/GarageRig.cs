using Parkline.Game.garage;
using Parkline.Game.level;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Game.Tests.garage;

/// <summary>
/// A garage as the designer wires it, with plain objects for the cars and parts: <see cref="CarCount"/> cars,
/// each with <see cref="KitCount"/> kits, three spoilers and three wheel sets, three body colours and two
/// neon colours on their own two materials. The store can be filled before <see cref="Start"/>.
/// </summary>
internal sealed class GarageRig : IDisposable
{
    public const int CarCount = 4;
    public const int KitCount = 4;
    public const int PartCount = 3;

    private readonly GameHost _host;

    public GarageRig()
    {
        _host = new GameHost(Build);
        Colors = Pictures("Colour", 3);
        NeonColors = Pictures("Neon", 2);
    }

    public GameHost Host => _host;
    public Host.Store.MemoryPreferenceStore Store => _host.Store;
    public CarSelect Select { get; private set; } = null!;
    public BodyTuning Body { get; private set; } = null!;
    public PaintTuning Paint { get; private set; } = null!;
    public PerformancesTuning Performance { get; private set; } = null!;
    public GameObject[] CarMeshes { get; } = new GameObject[CarCount];
    public BodyTuning.Cars[] Parts { get; } = new BodyTuning.Cars[CarCount];
    public Texture2D[] Colors { get; }
    public Texture2D[] NeonColors { get; }
    public Material BodyMaterial { get; } = new(Shader.Standard, "Body");
    public Material NeonMaterial { get; } = new(Shader.Additive, "Neon");

    public Texture2D? BodyPicture => BodyMaterial.GetTexture("_MainTex");
    public Texture2D? NeonPicture => NeonMaterial.GetTexture("_ShadowTex");

    /// <summary>Runs the garage's first frame.</summary>
    public GarageRig Start()
    {
        _host.Start();
        _host.Frames();
        return this;
    }

    /// <summary>Which variant of each part of a car is active: kit, spoiler, wheels; -1 for none, -2 for more than one.</summary>
    public (int Kit, int Spoiler, int Wheels) Shown(int car) => (Active(Parts[car].Kits), Active(Parts[car].Spoilers), Active(Parts[car].Wheels));

    public int ShownCar() => Active(CarMeshes);

    /// <summary>Every key the garage could write for the rig's cars, with its value, or null where absent.</summary>
    public Dictionary<string, int?> Keys()
    {
        var keys = new Dictionary<string, int?> { [PrefKeys.CarSelected] = Value(PrefKeys.CarSelected) };
        foreach (string suffix in (string[])[PrefKeys.BodyKit, PrefKeys.Spoiler, PrefKeys.Wheels, PrefKeys.BodyPaint, PrefKeys.NeonColor, PrefKeys.PerformanceStage])
            for (int car = 0; car < CarCount; car++)
                keys[PrefKeys.ForCar(car, suffix)] = Value(PrefKeys.ForCar(car, suffix));
        return keys;
    }

    public bool LoggedError => _host.Lines.Any(Parkline.Host.Logging.LogLevel.Error);

    public void Dispose() => _host.Dispose();

    private int? Value(string key) => Store.HasKey(key) ? Store.GetInt(key) : null;

    private void Build(Scene scene)
    {
        var garage = scene.CreateObject("Garage");
        var list = new CarSelect.Cars[CarCount];
        for (int car = 0; car < CarCount; car++)
        {
            var mesh = scene.CreateObject("Car " + car);
            CarMeshes[car] = mesh;
            list[car] = new CarSelect.Cars { name = "Car " + car, CarMesh = mesh };
            Parts[car] = new BodyTuning.Cars
            {
                name = "Car " + car,
                Kits = Variants(mesh, "Kit", KitCount),
                Spoilers = Variants(mesh, "Spoiler", PartCount),
                Wheels = Variants(mesh, "Wheels", PartCount),
            };
        }
        Paint = garage.AddComponent(new PaintTuning { Colors = Colors, CarMaterial = BodyMaterial, NeonColors = NeonColors, NeonMaterial = NeonMaterial });
        Body = garage.AddComponent(new BodyTuning { CarList = Parts });
        Performance = garage.AddComponent<PerformancesTuning>();
        Select = garage.AddComponent(new CarSelect { carList = list, Paint = Paint, Body = Body, Performance = Performance });
    }

    // Every variant starts shown, as a designer leaves them, so a hide that does not happen shows in the count.
    private static GameObject[] Variants(GameObject car, string part, int count)
    {
        var variants = new GameObject[count];
        for (int i = 0; i < count; i++) variants[i] = car.AddChild(part + " " + i);
        return variants;
    }

    private static Texture2D[] Pictures(string name, int count)
    {
        var pictures = new Texture2D[count];
        for (int i = 0; i < count; i++) pictures[i] = new Texture2D(1, 1, name + " " + i);
        return pictures;
    }

    private static int Active(GameObject[] objects)
    {
        int found = -1;
        for (int i = 0; i < objects.Length; i++)
        {
            if (!objects[i].ActiveSelf) continue;
            if (found >= 0) return -2;
            found = i;
        }
        return found;
    }
}
