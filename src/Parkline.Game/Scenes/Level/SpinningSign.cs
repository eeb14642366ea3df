/*
 * Builds a knockable parking sign from simple meshes and wires up its reaction. Build stands a
 * post, a foot and a head pivot under the placed object, then adds an Animator whose one looping
 * clip turns the head and flashes the lamp. The quality level picks which trigger component is
 * handed that animator, and the audio sources are made only on the fuller path. The clip finds its
 * targets by child name, so the hierarchy and the path constants must change together.
 */
using System.Numerics;
using Parkline.Game.props;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// A "P" sign on a steel post whose head spins with its lamp flashing once the car knocks the post, until it
/// settles 32 s after the last knock (<see cref="AnimTrigger"/>, with a clang, a rattle and a bump). At the
/// Low quality preset it is the light version (<see cref="AnimTriggerLowLOD"/>): spin only, no sound.
/// </summary>
internal static class SpinningSign
{
    public const string Kind = "sign";

    private const string HeadPath = "Head";
    private const string LampPath = "Head/Lamp";
    private const string EmissionLevel = "_EmissionSeviye";
    /// <summary>
    /// Seconds per revolution: 360 / 1.6 gives 225 degrees a second, and the flash keys are
    /// fractions of the same time.
    /// </summary>
    private const float Turn = 1.6f;

    public static void Build(GameObject placed, Vector3 size, Palette palette)
    {
        var props = PropPalette.Of(placed.Engine);
        float top = size.Y - 0.45f;
        Props.Part(placed, "Post", Mesh.Cylinder(0.06f, top, 12), palette.Metal, new Vector3(0f, top * 0.5f, 0f));
        Props.Part(placed, "Foot", Mesh.Cylinder(0.16f, 0.12f, 12), palette.ConcreteDark, new Vector3(0f, 0.06f, 0f));
        var head = placed.AddChild(HeadPath);
        head.Transform.LocalPosition = new Vector3(0f, top, 0f);
        // The width is capped: a size.X of 2 gives a board 0.81 wide and 0.891 high.
        float board = MathF.Min(size.X, 0.9f) * 0.9f;
        var face = Mesh.Quad(board, board * 1.1f);
        // The faces sit 0.03 from the centre, just beyond the plate's half thickness of 0.025, so
        // the plate does not cover them.
        Props.Part(head, "Face", face, props.SignFace, new Vector3(0f, 0f, -0.03f));
        Props.Part(head, "Face Back", face, props.SignFace, new Vector3(0f, 0f, 0.03f), new Vector3(0f, 180f, 0f));
        Props.Part(head, "Plate", Mesh.Box(board + 0.04f, board * 1.1f + 0.04f, 0.05f), palette.Metal, Vector3.Zero);
        Props.Part(head, "Lamp", Mesh.Sphere(0.09f, 12, 8), props.SignLamp, new Vector3(0f, board * 0.55f + 0.1f, 0f));

        var animator = placed.AddComponent(new Animator { Controller = SpinController() });
        if (placed.Engine.Quality.Level == 0)
        {
            placed.AddComponent(new AnimTriggerLowLOD { Anim = animator });
        }
        else
        {
            Sound(placed, SceneSounds.All.SignClang, 0.9f);
            placed.AddComponent(new AnimTrigger
            {
                material = props.SignLamp,
                Anim = animator,
                Ses = Sound(placed.AddChild("Rattle"), SceneSounds.All.Crash2, 0.35f),
                CarpmaSesi = Sound(placed.AddChild("Bump"), SceneSounds.All.Crash3, 0.55f),
            });
        }
        placed.AddComponent(new ContactPuff { Puff = DustPuff.Template });
    }

    private static AnimatorController SpinController()
    {
        // Step keys hold their value until the next one: lit 0 to 0.4 s, dark to 0.8, lit to 1.2,
        // dark to 1.6. The last key equals the first, so the loop joins without a jump.
        var flash = new AnimationCurve(CurveInterpolation.Step,
            new Keyframe(0f, 1f), new Keyframe(Turn * 0.25f, 0f), new Keyframe(Turn * 0.5f, 1f), new Keyframe(Turn * 0.75f, 0f), new Keyframe(Turn, 1f));
        var spin = new AnimationClipBuilder("Spin", loop: true)
            .LocalEulerAngles(HeadPath, CurveInterpolation.Linear, (0f, Vector3.Zero), (Turn, new Vector3(0f, 360f, 0f)))
            .Custom(LampPath, static (lamp, level) => lamp.GetComponent<MeshRenderer>()?.SharedMaterial?.SetFloat(EmissionLevel, level), flash)
            .Build();
        return new AnimatorControllerBuilder().State("Spin", spin, loop: true).Build();
    }

    private static AudioSource Sound(GameObject holder, AudioClip clip, float volume) =>
        holder.AddComponent(new AudioSource { Clip = clip, Volume = volume, PlayOnAwake = false });
}
