using System.Numerics;
using Parkline.Host.Animation;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The animator controllers that move the level's panels, driven by the parking check's bool parameters:
/// a panel slides in while its parameter is true and out when it turns false; the controls panel also has a
/// damage state. Each animates a child ("Panel", "Controls", ...) of the object its animator sits on.
/// </summary>
internal static class PanelAnimations
{
    public const string PanelPath = "Panel";
    private const float In = 0.35f;
    private const float Out = 0.25f;

    /// <summary>A panel that slides from <paramref name="hidden"/> to where it is laid out, <paramref name="shown"/>, while <paramref name="parameter"/> is true.</summary>
    public static AnimatorController Slide(string parameter, Vector2 shown, Vector2 hidden)
    {
        return Toggled(parameter,
            Pose("Hidden", b => b.AnchoredPosition(PanelPath, CurveInterpolation.Step, (0f, hidden)).Alpha(PanelPath, CurveInterpolation.Step, (0f, 0f))),
            new AnimationClipBuilder("Open")
                .AnchoredPosition(PanelPath, CurveInterpolation.Smooth, (0f, hidden), (In, shown))
                .Alpha(PanelPath, CurveInterpolation.Linear, (0f, 0f), (In * 0.6f, 1f)).Build(),
            new AnimationClipBuilder("Close")
                .AnchoredPosition(PanelPath, CurveInterpolation.Smooth, (0f, shown), (Out, hidden))
                .Alpha(PanelPath, CurveInterpolation.Linear, (0f, 1f), (Out, 0f)).Build());
    }

    /// <summary>A sign that pops up, growing from nothing, while <paramref name="parameter"/> is true.</summary>
    public static AnimatorController Pop(string parameter)
    {
        var small = new Vector3(0.01f, 0.01f, 1f);
        return Toggled(parameter,
            Pose("Hidden", b => b.LocalScale(PanelPath, CurveInterpolation.Step, (0f, small)).Alpha(PanelPath, CurveInterpolation.Step, (0f, 0f))),
            new AnimationClipBuilder("Open")
                .LocalScale(PanelPath, CurveInterpolation.Smooth, (0f, small), (In * 0.7f, new Vector3(1.15f, 1.15f, 1f)), (In, Vector3.One))
                .Alpha(PanelPath, CurveInterpolation.Linear, (0f, 0f), (In * 0.5f, 1f)).Build(),
            new AnimationClipBuilder("Close")
                .LocalScale(PanelPath, CurveInterpolation.Smooth, (0f, Vector3.One), (Out, small))
                .Alpha(PanelPath, CurveInterpolation.Linear, (0f, 1f), (Out, 0f)).Build());
    }

    /// <summary>
    /// The cockpit controls: shown while "open3", slid down out of reach otherwise, and in the damage state
    /// ("open4") also under a red tint.
    /// </summary>
    public static AnimatorController Controls(string controlsPath, string tintPath, Vector2 hidden)
    {
        var shown = Vector2.Zero;
        var showing = new AnimationClipBuilder("Showing")
            .AnchoredPosition(controlsPath, CurveInterpolation.Smooth, (0f, hidden), (In, shown))
            .Alpha(tintPath, CurveInterpolation.Linear, (0f, 0f)).Build();
        var hiding = new AnimationClipBuilder("Hiding")
            .AnchoredPosition(controlsPath, CurveInterpolation.Smooth, (0f, shown), (Out, hidden)).Build();
        var damaged = new AnimationClipBuilder("Damaged")
            .AnchoredPosition(controlsPath, CurveInterpolation.Smooth, (0f, shown), (Out, hidden))
            .Alpha(tintPath, CurveInterpolation.Linear, (0f, 0f), (0.6f, 0.55f)).Build();
        var rest = new AnimationClipBuilder("Shown")
            .AnchoredPosition(controlsPath, CurveInterpolation.Step, (0f, shown))
            .Alpha(tintPath, CurveInterpolation.Step, (0f, 0f)).Build();
        return new AnimatorControllerBuilder()
            .Bool("open3", true).Bool("open4")
            .State("Shown", rest).State("Hiding", hiding).State("Showing", showing).State("Damaged", damaged)
            .Transition(AnimatorControllerBuilder.AnyState, "Damaged", "open4", true)
            .Transition("Shown", "Hiding", "open3", false)
            .Transition("Showing", "Hiding", "open3", false)
            .Transition("Hiding", "Showing", [AnimatorCondition.If("open3", true), AnimatorCondition.If("open4", false)])
            .Transition("Damaged", "Showing", [AnimatorCondition.If("open4", false), AnimatorCondition.If("open3", true)])
            .Transition("Damaged", "Hiding", [AnimatorCondition.If("open4", false), AnimatorCondition.If("open3", false)])
            .Build();
    }

    /// <summary>The screen fading to black over a second (times the animator's speed), from when the animator is enabled.</summary>
    public static AnimatorController Fade(string blackPath) =>
        new AnimatorControllerBuilder().State("Fade", ToBlack(blackPath)).Build();

    /// <summary>The same fade to black, held clear until <paramref name="trigger"/> is set.</summary>
    public static AnimatorController FadeOnTrigger(string blackPath, string trigger) =>
        new AnimatorControllerBuilder()
            .Trigger(trigger)
            .State("Clear", Pose("Clear", b => b.Alpha(blackPath, CurveInterpolation.Step, (0f, 0f))))
            .State(trigger, ToBlack(blackPath))
            .OnTrigger("Clear", trigger, trigger)
            .Build();

    private static AnimationClip ToBlack(string blackPath) =>
        new AnimationClipBuilder("Fade").Alpha(blackPath, CurveInterpolation.Smooth, (0f, 0f), (1f, 1f)).Build();

    private static AnimationClip Pose(string name, Func<AnimationClipBuilder, AnimationClipBuilder> keys) => keys(new AnimationClipBuilder(name)).Build();

    private static AnimatorController Toggled(string parameter, AnimationClip hidden, AnimationClip open, AnimationClip close) =>
        new AnimatorControllerBuilder()
            .Bool(parameter)
            .State("Hidden", hidden).State("Open", open).State("Closed", close)
            .Transition("Hidden", "Open", parameter, true)
            .Transition("Closed", "Open", parameter, true)
            .Transition("Open", "Closed", parameter, false)
            .Build();
}
