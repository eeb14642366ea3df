/*
 * Builds cars in a small host scene and checks their meshes, the variants they carry and the
 * lettering on their plates. The scene callbacks hand the built parts out through captured locals,
 * which the tests read only after the host has started and run its frames. The mesh test runs once
 * per entry in CarModels.Bodies and judges which way a mesh faces by comparing its signed volume
 * with that of a plain box. The plate tests swap in a painter that records its calls, so a text
 * can be matched to the picture it was painted on.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

public class CarModelsTests
{
    public static TheoryData<string> BodyNames()
    {
        var names = new TheoryData<string>();
        foreach (var body in CarModels.Bodies) names.Add(body.Name);
        return names;
    }

    /// <summary>
    /// Only the sign of this is used: the box stands for a mesh that faces out, so the test need
    /// not fix a winding convention of its own.
    /// </summary>
    private static readonly float BoxVolume = SignedVolume(Mesh.Box(1f, 1f, 1f));

    /// <summary>The volume the triangles enclose as seen from the origin, its sign set by which way they face.</summary>
    private static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        // Each triangle and the origin span a tetrahedron of signed volume a·(b×c)/6. Corners
        // (1,0,0), (0,1,0), (0,0,1) give +1/6, and swapping two of them gives -1/6. Over a closed
        // mesh the parts outside it cancel, so the sum does not depend on where the origin lies.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            volume += Vector3.Dot(mesh.Vertices[mesh.Indices[t]], Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]])) / 6f;
        return volume;
    }

    /// <summary>
    /// The name has to come from BodyNames: Array.Find gives null for an unknown one, and the
    /// null-forgiving mark only quiets the compiler.
    /// </summary>
    private static BodyProfile Body(string name) => Array.Find(CarModels.Bodies, b => b.Name == name)!;

    [Theory]
    [MemberData(nameof(BodyNames))]
    public void Every_part_of_a_body_is_a_whole_mesh_facing_out(string name)
    {
        var body = Body(name);
        Mesh? glass = null;
        using var host = new GameHost(scene =>
        {
            var car = CarModels.Display(scene.CreateObject("Stand"), name, body, CarMaterials.Of(scene.Engine).Garage);
            glass = car.Root.Transform.Find("Body")!.Find("Glass")!.GameObject.GetComponent<MeshRenderer>()!.Mesh;
        });
        host.Start();
        host.Frames();

        var renderers = new List<MeshRenderer>();
        // Inactive objects are included so that parts which start hidden are checked as well.
        host.Scene.Objects[0].GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            mesh.Validate();
            // Culling hides a triangle seen from behind: a part turned inside out encloses a volume of the wrong sign.
            float volume = SignedVolume(mesh);
            Assert.True(MathF.Sign(volume) == MathF.Sign(BoxVolume), $"{renderer.GameObject.Name} of {name} is turned inside out ({volume})");
        }
        // The windows are there, and the glass stays on the greenhouse, above the shoulder line.
        Assert.True(glass!.TriangleCount > 50, $"{name} has {glass.TriangleCount} glass triangles");
        // The lowest glass vertex must lie above the midpoint between Clearance and BeltHeight:
        // with 0.2 and 0.9, for example, above 0.55.
        Assert.True(glass.BoundsMin.Y > body.Clearance + (body.BeltHeight - body.Clearance) * 0.5f);
    }

    [Fact]
    public void A_driven_car_wears_every_variant_on_its_own_chassis_with_the_first_shown()
    {
        var body = BodyProfile.Coupe;
        CarDress? dress = null;
        SampleCarParts? parts = null;
        using var host = new GameHost(scene =>
        {
            parts = SampleCarBuilder.Build(scene.CreateObject("Car"), body.Design());
            dress = CarModels.Dress(parts, body, CarMaterials.Of(scene.Engine).Garage);
        });
        host.Start();
        host.Frames();

        Assert.Equal(CarModels.KitCount, dress!.Kits.Length);
        Assert.Equal(CarModels.SpoilerCount, dress.Spoilers.Length);
        // The order is front left, front right, rear left, rear right. It has to match the corner
        // index used for WheelVisuals, Wheels and WheelCentre below, or the wheels would be
        // compared with the wrong corners.
        GameObject[][] wheels = [dress.WheelFL, dress.WheelFR, dress.WheelRL, dress.WheelRR];
        for (int corner = 0; corner < 4; corner++)
        {
            Assert.Equal(CarModels.WheelSetCount, wheels[corner].Length);
            for (int set = 0; set < wheels[corner].Length; set++)
            {
                Assert.Same(parts!.WheelVisuals[corner], wheels[corner][set].Transform.Parent);
                Assert.Equal(set == 0, wheels[corner][set].ActiveSelf);
            }
            // The chassis puts each wheel where the body's arches are.
            var centre = body.WheelCentre(corner);
            var holder = parts!.Wheels[corner].Transform.LocalPosition;
            // The last argument is a number of decimal places, so the two positions must agree to
            // about a millimetre if units are metres.
            Assert.Equal(centre.X, holder.X, 3);
            Assert.Equal(centre.Z, holder.Z, 3);
        }
        Assert.True(dress.Kits[0].ActiveSelf && !dress.Kits[1].ActiveSelf && !dress.Kits[2].ActiveSelf);
        // Compared by reference: the neon must use the engine's shared material, so that a change
        // to that material shows on the car.
        Assert.Same(CarMaterials.Of(host.Engine).Neon, dress.Neon!.Material);
    }

    [Fact]
    public void A_car_dressed_once_carries_only_the_chosen_wheel_set_on_each_wheel()
    {
        SampleCarParts? parts = null;
        using var host = new GameHost(scene =>
        {
            parts = SampleCarBuilder.Build(scene.CreateObject("Car"), BodyProfile.Saloon.Design());
            CarModels.DressAs(parts, BodyProfile.Saloon, CarMaterials.Of(scene.Engine).Garage, wheels: 2);
        });
        host.Start();
        host.Frames();

        for (int corner = 0; corner < 4; corner++)
        {
            var visual = parts!.WheelVisuals[corner];
            // A single child shows that the other wheel sets are absent from the car, not merely
            // switched off as they are after Dress.
            Assert.Equal(1, visual.ChildCount);
            Assert.Equal("Wheels 2", visual.GetChild(0).GameObject.Name);
        }
        Assert.NotNull(parts!.BodyShell.Transform.Find("Kit 0"));
        Assert.Null(parts.BodyShell.Transform.Find("Kit 1"));
    }
}

public class CarPlatesTests
{
    /// <summary>A painter that only notes what it is asked to letter, on which picture.</summary>
    private sealed class NotingPainter : ITextPainter
    {
        public readonly List<(Texture2D Target, string Text)> Painted = new();

        public void Paint(Texture2D target, string text, int x, int y, int width, int height, Color color, float spacing = 0f) =>
            Painted.Add((target, text));
    }

    [Fact]
    public void Each_parked_car_s_plates_read_its_own_registration_in_the_game_s_font()
    {
        var painter = new NotingPainter();
        string[] registrations = [CarPlates.Registration(0), CarPlates.Registration(1), CarPlates.Registration(7)];
        var cars = new List<GameObject>();
        using var host = new GameHost(scene =>
        {
            // The painter is registered before any car is created, so lettering done while the
            // cars are built reaches it.
            scene.Engine.Services.Set<ITextPainter>(painter);
            var m = CarMaterials.Of(scene.Engine);
            foreach (string registration in registrations)
                cars.Add(CarModels.Parked(scene.CreateObject("Stand"), registration, BodyProfile.Saloon, m.Parked(m.Trim, registration)));
        });
        host.Start();
        host.Frames();

        // The registrations must differ, or plates swapped between two cars would still pass the
        // loop below.
        Assert.Equal(registrations.Length, new HashSet<string>(registrations).Count);
        for (int i = 0; i < cars.Count; i++)
        {
            var plates = cars[i].Transform.Find("Body")!.Find("Plates")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
            var picture = plates.MainTexture!;
            // Pictures are matched by reference. If two cars shared one picture, it would hold
            // more than one text and Assert.Single would fail.
            var lettering = painter.Painted.FindAll(p => ReferenceEquals(p.Target, picture));
            Assert.Equal(registrations[i], Assert.Single(lettering).Text);
        }
    }

    [Fact]
    public void A_registration_is_two_letters_two_digits_a_space_and_three_letters_the_same_for_the_same_number()
    {
        for (int number = 0; number < 200; number++)
        {
            string text = CarPlates.Registration(number);
            Assert.Equal(text, CarPlates.Registration(number));
            Assert.Matches("^[A-HJ-NP-Z]{2}[0-9]{2} [A-HJ-NP-Z]{3}$", text);
        }
    }
}
