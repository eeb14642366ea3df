using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Host.Animation;

/// <summary>
/// Builds a clip in code. Paths name children from the animated object down, separated by '/'
/// ("" is the object itself). Keys are (time in seconds, value).
/// <code>
/// var open = new AnimationClipBuilder("Open")
///     .AnchoredPosition("Panel", CurveInterpolation.Smooth, (0f, new Vector2(0, -600)), (0.4f, Vector2.Zero))
///     .Alpha("Panel", CurveInterpolation.Linear, (0f, 0f), (0.4f, 1f))
///     .Build();
/// </code>
/// </summary>
public sealed class AnimationClipBuilder(string name, bool loop = false)
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClipBuilder AnchoredPosition(string path, CurveInterpolation interpolation, params (float Time, Vector2 Value)[] keys) =>
        Vector(path, AnimatedProperty.AnchoredPosition, interpolation, keys, 2, static (v, c) => c == 0 ? v.X : v.Y);

    public AnimationClipBuilder SizeDelta(string path, CurveInterpolation interpolation, params (float Time, Vector2 Value)[] keys) =>
        Vector(path, AnimatedProperty.SizeDelta, interpolation, keys, 2, static (v, c) => c == 0 ? v.X : v.Y);

    public AnimationClipBuilder LocalPosition(string path, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalPosition, interpolation, keys, 3, Channel);

    public AnimationClipBuilder LocalEulerAngles(string path, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalEulerAngles, interpolation, keys, 3, Channel);

    public AnimationClipBuilder LocalScale(string path, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalScale, interpolation, keys, 3, Channel);

    /// <summary>The canvas group alpha of the object at the path.</summary>
    public AnimationClipBuilder Alpha(string path, CurveInterpolation interpolation, params (float Time, float Value)[] keys) =>
        Vector(path, AnimatedProperty.CanvasGroupAlpha, interpolation, keys, 1, static (v, _) => v);

    /// <summary>The graphic colour of the object at the path.</summary>
    public AnimationClipBuilder Color(string path, CurveInterpolation interpolation, params (float Time, Color Value)[] keys) =>
        Vector(path, AnimatedProperty.GraphicColor, interpolation, keys, 4,
            static (v, c) => c switch { 0 => v.R, 1 => v.G, 2 => v.B, _ => v.A });

    /// <summary>The active flag of the object at the path; it switches at each key.</summary>
    public AnimationClipBuilder Active(string path, params (float Time, bool Value)[] keys) =>
        Vector(path, AnimatedProperty.Active, CurveInterpolation.Step, keys, 1, static (v, _) => v ? 1f : 0f);

    /// <summary>One channel of a property (0 = x or r, 1 = y or g, ...), with a curve made elsewhere.</summary>
    public AnimationClipBuilder Channel(string path, AnimatedProperty property, int channel, AnimationCurve curve)
    {
        if (property == AnimatedProperty.Custom) throw new ArgumentException("Custom tracks take their setter: use Custom().", nameof(property));
        if ((uint)channel >= (uint)ChannelCount(property)) throw new ArgumentOutOfRangeException(nameof(channel));
        TrackFor(path, property).Channels[channel] = curve;
        return this;
    }

    /// <summary>
    /// A float handed to <paramref name="apply"/> with the object at the path, every time the clip is
    /// sampled. Pass a static lambda or a cached delegate.
    /// </summary>
    public AnimationClipBuilder Custom(string path, Action<GameObject, float> apply, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var track = new AnimationTrack(path, AnimatedProperty.Custom, apply);
        track.Channels[0] = curve;
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Build() => new(name, loop, _tracks.ToArray());

    private static float Channel(Vector3 v, int c) => c switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static int ChannelCount(AnimatedProperty property) => property switch
    {
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => 2,
        AnimatedProperty.LocalPosition or AnimatedProperty.LocalEulerAngles or AnimatedProperty.LocalScale => 3,
        AnimatedProperty.GraphicColor => 4,
        _ => 1,
    };

    private AnimationClipBuilder Vector<T>(string path, AnimatedProperty property, CurveInterpolation interpolation,
        (float Time, T Value)[] keys, int channels, Func<T, int, float> channel)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var track = TrackFor(path, property);
        for (int c = 0; c < channels; c++)
        {
            var frames = new Keyframe[keys.Length];
            for (int k = 0; k < keys.Length; k++) frames[k] = new Keyframe(keys[k].Time, channel(keys[k].Value, c));
            track.Channels[c] = new AnimationCurve(interpolation, frames);
        }
        return this;
    }

    private AnimationTrack TrackFor(string path, AnimatedProperty property)
    {
        foreach (var track in _tracks)
            if (track.Path == path && track.Property == property) return track;
        var added = new AnimationTrack(path, property);
        _tracks.Add(added);
        return added;
    }
}
