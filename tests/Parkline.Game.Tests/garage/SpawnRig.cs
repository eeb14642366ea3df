/*
 * Builds a running level around a car spawner, so that a test can choose stored settings and then
 * look at the car that came out. The constructor describes the scene, lets the caller fill the
 * store, and only then starts the host and runs two frames. Afterwards a test reads the result
 * through the properties, which look the objects up afresh on each call, and through the names of
 * the active variants.
 */
using Parkline.Game.cameras;
using Parkline.Game.cars;
using Parkline.Game.garage;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Logging;
using Parkline.Host.Gui;

namespace Parkline.Game.Tests.garage;

/// <summary>
/// A level with a car spawner at (5, 0, 7) over <paramref name="cars"/> sample-car templates, each with three
/// kits, spoilers and wheel variants per corner (objects named "Kit 0", "FL 2" ...), stage tables and a 150 top
/// speed; a dashboard and a minimap camera for the spawner to hand the car to. The store is filled before the first frame.
/// </summary>
internal sealed class SpawnRig : IDisposable
{
    public const float TemplateTopSpeed = 150f;
    /// <summary>
    /// The four tables are indexed alike: entry 2 means 20, 200, 100 and 0.2. No value repeats
    /// within a table and none of the speeds equals the template's 150, so a number read from the
    /// car tells which entry it came from.
    /// </summary>
    public static readonly int[] MaxSpeed = [0, 10, 20, 30];
    public static readonly int[] Torque = [0, 100, 200, 300];
    public static readonly int[] Brake = [0, 50, 100, 150];
    public static readonly float[] Pitch = [0f, 0.1f, 0.2f, 0.3f];

    public SpawnRig(Action<Parkline.Host.Store.IPreferenceStore> store, int cars = 3, Func<int, int>? carNumber = null, float[]? pitch = null)
    {
        Host = new GameHost(scene =>
        {
            var templates = new Template[cars];
            for (int i = 0; i < cars; i++)
            {
                // Without a mapping a template's number is its index. A mapping such as i => i + 1
                // would give the first template number 1 while its name stays "Car 0".
                int number = carNumber?.Invoke(i) ?? i;
                templates[i] = SampleCarBuilder.Template($"Car {i}", dress: parts => Dress(parts, number, pitch ?? Pitch));
            }
            var spawn = scene.CreateObject("Spawn");
            spawn.Transform.LocalPosition = new(5f, 0f, 7f);
            spawn.AddComponent(new CarSpawn { Cars = templates });
            scene.CreateObject("Dashboard").AddComponent(new UIcarController
            {
                Speed = scene.CreateObject("Speed").AddComponent<Text>(), Gear = scene.CreateObject("Gear").AddComponent<Text>(),
                RPM = scene.CreateObject("RPM").AddComponent<Image>(),
            });
            scene.CreateObject("MiniMap").AddComponent<MiniMapCamera>();
        });
        // The store exists as soon as the host is constructed, but the level loads in Start, so
        // choices written here are in place when the components first run.
        store(Host.Store);
        Host.Start();
        Host.Frames(2);
    }

    public GameHost Host { get; }
    public CarSpawn Spawn => Host.Find("Spawn")!.GetComponent<CarSpawn>()!;
    /// <summary>
    /// Null while no object carries the tag; the controller and the variant names below need a car
    /// to be there.
    /// </summary>
    public GameObject? Car => Host.Engine.FindWithTag("Player");
    public CarController Controller => Car!.GetComponent<CarController>()!;
    public int Errors => Count(LogLevel.Error);

    /// <summary>The names of the car's active variants among <paramref name="names"/>.</summary>
    public string Shown(params string[] names)
    {
        // The answer follows the order of the arguments, not of the hierarchy, and leaves out a
        // missing name just like an inactive one. With kit 1 and wheel 2 on, asking for "Kit 0",
        // "Kit 1", "FL 2" gives "Kit 1,FL 2".
        var shown = new List<string>();
        foreach (var name in names)
            if (Find(Car!.Transform, name) is { ActiveSelf: true }) shown.Add(name);
        return string.Join(",", shown);
    }

    public void Dispose() => Host.Dispose();

    private int Count(LogLevel level)
    {
        int n = 0;
        foreach (var (l, _) in Host.Lines.Lines)
            if (l == level) n++;
        return n;
    }

    private static GameObject? Find(Transform parent, string name)
    {
        // Searches depth first and returns the first match, inactive objects included; the
        // starting object itself is not tested.
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    private static void Dress(SampleCarParts parts, int number, float[] pitch)
    {
        parts.Controller.MaxSpeed = TemplateTopSpeed;
        var root = parts.Root;
        root.AddComponent(new LoaderBodyTuning
        {
            CarNumber = number, Kits = Variants(root, "Kit"), Spoilers = Variants(root, "Spoiler"),
            WheelFL = Variants(root, "FL"), WheelFR = Variants(root, "FR"), WheelRL = Variants(root, "RL"), WheelRR = Variants(root, "RR"),
        });
        // The static tables are passed without cloning, so every template is given the same arrays
        // and nothing may write to them.
        root.AddComponent(new LoaderPerformanceTuning { CarNumber = number, MaxSpeed = MaxSpeed, Torque = Torque, Brake = Brake, Pitch = pitch });
    }

    /// <summary>
    /// The array index equals the number in the name, so choice 2 is the object ending in " 2".
    /// </summary>
    private static GameObject[] Variants(GameObject root, string name) =>
        [root.AddChild(name + " 0"), root.AddChild(name + " 1"), root.AddChild(name + " 2")];
}
