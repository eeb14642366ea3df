using Parkline.Game.Autopilot.Planning;
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.props;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// What the parking bay does as the car comes in, each on its own zone over the bay: the outline glows while
/// the car's glow sensor is inside (<see cref="GlowActive"/>), the corner marks pulse (<see cref="DecalAnim"/>),
/// and the floating "PARK HERE" board hides while anything is in the bay (<see cref="Decalteleport"/>).
/// </summary>
internal static class BayEffects
{
    private const float ZoneHeight = 2.5f;
    private const float HintHeight = 3.1f;
    private const float Rail = 0.08f;

    public static void Build(GameObject root, LevelData level, ParkingBay bay)
    {
        var props = PropPalette.Of(root.Engine);
        var size = new Vector2(bay.Width, bay.Length);

        var glow = Zone(root, "Bay Glow Zone", bay);
        glow.AddComponent(new GlowActive { Parlayacaklar = props.BayOutline });
        Outline(glow, size, props.BayOutline);

        var decalZone = Zone(root, "Bay Decal Zone", bay);
        var decal = CornerMarks(decalZone, size, props.BayDecal);
        decalZone.AddComponent(new DecalAnim { DecalAnimation = decal });

        var hintZone = Zone(root, "Bay Hint Zone", bay);
        var hint = Hint(hintZone, props, ApproachYaw(level, bay) - bay.Yaw);
        hintZone.AddComponent(new Decalteleport { howtoplay = hint });
    }

    private static GameObject Zone(GameObject root, string name, ParkingBay bay)
    {
        var zone = LevelBuilder.Place(root, name, bay.Position, bay.Yaw);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(bay.Width, ZoneHeight, bay.Length);
        trigger.Center = new Vector3(0f, ZoneHeight * 0.5f, 0f);
        return zone;
    }

    /// <summary>Low rails along the painted lines; the glow shader lights their edges as they turn from the eye.</summary>
    private static void Outline(GameObject zone, Vector2 size, Material glow)
    {
        float hw = size.X * 0.5f, hl = size.Y * 0.5f, y = 0.03f;
        Props.Part(zone, "Rail L", Mesh.Box(Rail, 0.05f, size.Y), glow, new Vector3(-hw, y, 0f));
        Props.Part(zone, "Rail R", Mesh.Box(Rail, 0.05f, size.Y), glow, new Vector3(hw, y, 0f));
        Props.Part(zone, "Rail Front", Mesh.Box(size.X + Rail, 0.05f, Rail), glow, new Vector3(0f, y, hl));
        Props.Part(zone, "Rail Back", Mesh.Box(size.X + Rail, 0.05f, Rail), glow, new Vector3(0f, y, -hl));
    }

    /// <summary>An L at each corner, inside the lines; its animator breathes them out and in, and waits switched off.</summary>
    private static Animator CornerMarks(GameObject zone, Vector2 size, Material paint)
    {
        var marks = zone.AddChild("Corner Marks");
        const float arm = 0.7f, width = 0.12f, inset = 0.3f;
        float x = size.X * 0.5f - inset, z = size.Y * 0.5f - inset;
        foreach (float sx in (float[])[-1f, 1f])
        foreach (float sz in (float[])[-1f, 1f])
        {
            var corner = new Vector2(sx * x, sz * z);
            Props.Stripe(marks, "Mark", new Vector2(arm, width), corner - new Vector2(sx * (arm - width) * 0.5f, 0f), paint, lift: 0.025f);
            Props.Stripe(marks, "Mark", new Vector2(width, arm), corner - new Vector2(0f, sz * (arm - width) * 0.5f), paint, lift: 0.025f);
        }
        var pulse = new AnimationClipBuilder("Pulse", loop: true)
            .LocalScale("", CurveInterpolation.Smooth, (0f, Vector3.One), (0.6f, new Vector3(1.1f, 1f, 1.06f)), (1.2f, Vector3.One))
            .Build();
        var animator = marks.AddComponent(new Animator { Controller = new AnimatorControllerBuilder().State("Pulse", pulse, loop: true).Build() });
        animator.Enabled = false;
        return animator;
    }

    /// <summary>The "PARK HERE" board with an arrow down to the bay, bobbing gently, turned to face the car's way in.</summary>
    private static GameObject Hint(GameObject zone, PropPalette props, float yaw)
    {
        var hint = zone.AddChild("Park Here");
        hint.Transform.LocalPosition = new Vector3(0f, HintHeight, 0f);
        hint.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var bob = hint.AddChild("Float");
        var picture = props.Hint.MainTexture!;
        float width = 2.2f, height = width * picture.Height / picture.Width;
        var board = Mesh.Quad(width, height);
        Props.Part(bob, "Board", board, props.Hint, Vector3.Zero);
        Props.Part(bob, "Board Back", board, props.Hint, Vector3.Zero, new Vector3(0f, 180f, 0f));
        Props.Part(bob, "Arrow", Mesh.Cone(0.28f, 0.5f, 16), props.HintArrow, new Vector3(0f, -height * 0.5f - 0.45f, 0f), new Vector3(180f, 0f, 0f));
        var floating = new AnimationClipBuilder("Float", loop: true)
            .LocalPosition("Float", CurveInterpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.25f, 0f)), (2f, Vector3.Zero))
            .Build();
        hint.AddComponent(new Animator { Controller = new AnimatorControllerBuilder().State("Float", floating, loop: true).Build() });
        // A camera swinging round the car in the bay would otherwise pass through the board.
        hint.AddComponent(new CloseCameraFade { Shown = bob });
        return hint;
    }

    /// <summary>The heading the car drives into the bay along: towards its closed end.</summary>
    private static float ApproachYaw(LevelData level, ParkingBay bay) =>
        LotMap.Of(level).ClosedEnd(bay) > 0 ? bay.Yaw : bay.Yaw + 180f;
}
