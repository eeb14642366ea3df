/*
 * Ties each track of a clip to the object or component it drives, then writes sampled curve values
 * there each time the clip is applied. The constructor does the searching and leaves one slot per
 * track; Apply pairs tracks and slots by index, so it relies on the track list keeping its order
 * and length after binding. ClipBindings caches the result per clip, so a child renamed or added
 * later is not looked up again. Blending starts from the value the target holds now: a cross-fade
 * in Animator is two calls in order, the state being left at weight 1, then the new one at the
 * fade weight.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Host.Animation;

/// <summary>A clip's tracks tied to the objects and components below one animated object, found once.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    /// <summary>
    /// Parallel to the clip's tracks; null marks a track whose path or component was not found,
    /// which Apply skips.
    /// </summary>
    private readonly object?[] _targets;

    public ClipBinding(AnimationClip clip, Component owner)
    {
        _clip = clip;
        var tracks = clip.Tracks;
        _targets = new object?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Find(owner.GameObject, track.Path);
            _targets[i] = target is null ? null : TargetOf(target, track.Property);
            // Reported while binding, so a missing target warns once per binding and not on each
            // frame.
            if (_targets[i] is null)
                owner.Log.Warning($"Clip '{clip.Name}' on '{owner.Name}': nothing to animate at '{track.Path}' ({track.Property}).");
        }
    }

    /// <summary>Samples the clip at a time inside it and blends the result in by <paramref name="weight"/> (1 = all).</summary>
    public void Apply(float time, float weight)
    {
        var tracks = _clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = _targets[i];
            if (target is null) continue;
            var track = tracks[i];
            var ch = track.Channels;
            switch (track.Property)
            {
                case AnimatedProperty.AnchoredPosition when target is RectTransform rect:
                    rect.AnchoredPosition = Mix(rect.AnchoredPosition, ch, time, weight);
                    break;
                case AnimatedProperty.SizeDelta when target is RectTransform rect:
                    rect.SizeDelta = Mix(rect.SizeDelta, ch, time, weight);
                    break;
                case AnimatedProperty.LocalPosition when target is Transform transform:
                    transform.LocalPosition = Mix(transform.LocalPosition, ch, time, weight);
                    break;
                case AnimatedProperty.LocalEulerAngles when target is Transform transform:
                    transform.LocalEulerAngles = MixAngles(transform.LocalEulerAngles, ch, time, weight);
                    break;
                case AnimatedProperty.LocalScale when target is Transform transform:
                    transform.LocalScale = Mix(transform.LocalScale, ch, time, weight);
                    break;
                case AnimatedProperty.CanvasGroupAlpha when target is CanvasGroup group:
                    group.Alpha = Mix(group.Alpha, ch[0], time, weight);
                    break;
                case AnimatedProperty.GraphicColor when target is Graphic graphic:
                    graphic.Color = Mix(graphic.Color, ch, time, weight);
                    break;
                // Flags and outside setters cannot blend: the clip that weighs more decides.
                case AnimatedProperty.Active:
                    // The curve is read as a flag, on from 0.5 up. In a cross-fade the old clip
                    // has already set its flag at weight 1, so at weight 0.3 that one stands and
                    // from 0.5 the new clip overwrites it.
                    if (weight >= 0.5f && ch[0] is { } active) ((GameObject)target).SetActive(active.Evaluate(time) >= 0.5f);
                    break;
                case AnimatedProperty.Custom:
                    if (weight >= 0.5f && ch[0] is { } value) track.Custom!((GameObject)target, value.Evaluate(time));
                    break;
            }
        }
    }

    private static Vector2 Mix(Vector2 current, AnimationCurve?[] channels, float time, float weight) =>
        new(Mix(current.X, channels[0], time, weight), Mix(current.Y, channels[1], time, weight));

    private static Vector3 Mix(Vector3 current, AnimationCurve?[] channels, float time, float weight) =>
        new(Mix(current.X, channels[0], time, weight), Mix(current.Y, channels[1], time, weight), Mix(current.Z, channels[2], time, weight));

    private static Vector3 MixAngles(Vector3 current, AnimationCurve?[] channels, float time, float weight) =>
        new(MixAngle(current.X, channels[0], time, weight), MixAngle(current.Y, channels[1], time, weight), MixAngle(current.Z, channels[2], time, weight));

    /// <summary>
    /// Channels 0 to 3 are R, G, B and A; a track with only channel 3 fades alpha and keeps the
    /// colour set elsewhere.
    /// </summary>
    private static Color Mix(Color current, AnimationCurve?[] channels, float time, float weight) =>
        new(Mix(current.R, channels[0], time, weight), Mix(current.G, channels[1], time, weight),
            Mix(current.B, channels[2], time, weight), Mix(current.A, channels[3], time, weight));

    private static float Mix(float current, AnimationCurve? curve, float time, float weight)
    {
        if (curve is null) return current;
        float value = curve.Evaluate(time);
        // Full weight returns the curve's value itself, so the result does not depend on the
        // current value or pick up rounding from it.
        return weight >= 1f ? value : current + (value - current) * weight;
    }

    // The short way round, so a blend from 350 to 10 degrees does not sweep back through 180.
    private static float MixAngle(float current, AnimationCurve? curve, float time, float weight)
    {
        if (curve is null) return current;
        float value = curve.Evaluate(time);
        if (weight >= 1f) return value;
        // The remainder keeps the sign of its left side, so 540 is added to make it positive
        // before the second one; the result lies from -180 up to, but not including, 180. From 350
        // to 10: -340 + 540 = 200, less 180 gives 20, so half weight yields 360.
        float delta = ((value - current) % 360f + 540f) % 360f - 180f;
        return current + delta * weight;
    }

    /// <summary>
    /// The types here must match the patterns and casts in Apply. Active and Custom fall to the
    /// last arm and get the object itself.
    /// </summary>
    private static object? TargetOf(GameObject target, AnimatedProperty property) => property switch
    {
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => target.GetComponent<RectTransform>(),
        AnimatedProperty.LocalPosition or AnimatedProperty.LocalEulerAngles or AnimatedProperty.LocalScale => target.Transform,
        AnimatedProperty.CanvasGroupAlpha => target.GetComponent<CanvasGroup>(),
        AnimatedProperty.GraphicColor => target.GetComponent<Graphic>(),
        _ => target,
    };

    /// <summary>Follows child names from <paramref name="root"/>, inactive children included.</summary>
    private static GameObject? Find(GameObject root, string path)
    {
        var current = root.Transform;
        // Empty parts are dropped, so a path without names yields the root itself.
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // Only direct children are compared, and the first of several with the same name wins.
            for (int i = 0; i < current.ChildCount && next is null; i++)
                if (current.GetChild(i).GameObject.Name == name) next = current.GetChild(i);
            if (next is null) return null;
            current = next;
        }
        return current.GameObject;
    }
}
