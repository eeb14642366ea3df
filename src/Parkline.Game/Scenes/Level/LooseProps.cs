using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.props;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Cones and barrels stand loose on the lot: held still by <see cref="Kinematic"/> until the car touches one,
/// then knocked about by the physics, with a puff of dust where the car struck. They keep their obstacle tag,
/// so hitting one costs health like any obstacle.
/// </summary>
internal static class LooseProps
{
    public const string Barrel = "barrel";

    /// <summary>Makes a cone or barrel a loose prop; other obstacles stay fixed. Returns whether it did.</summary>
    public static bool Hold(GameObject placed, string kind)
    {
        if (!LooseObstacles.IsLoose(kind)) return false;
        float mass = kind == Barrel ? 14f : 3f;
        placed.AddComponent(new Rigidbody { Mass = mass, AngularDrag = 0.5f });
        placed.AddComponent<Kinematic>();
        placed.AddComponent(new ContactPuff { Puff = DustPuff.Template });
        return true;
    }

    /// <summary>A plastic road barrel: orange drum, two reflective bands, a dark rim on top.</summary>
    public static void BarrelLook(GameObject parent, Vector3 size, Palette p)
    {
        float r = MathF.Min(size.X, size.Z) * 0.5f, h = size.Y;
        Props.Part(parent, "Drum", Mesh.Frustum(r, r * 0.88f, h * 0.96f, 20), p.ConeOrange, new Vector3(0f, h * 0.48f, 0f));
        for (int i = 0; i < 2; i++)
            Props.Part(parent, "Band " + i, Mesh.Cylinder(r * (0.97f - 0.04f * i), h * 0.12f, 20), p.Reflective, new Vector3(0f, h * (0.38f + 0.3f * i), 0f));
        Props.Part(parent, "Rim", Mesh.Cylinder(r * 0.9f, h * 0.05f, 20), p.Rubber, new Vector3(0f, h * 0.975f, 0f));
    }
}
