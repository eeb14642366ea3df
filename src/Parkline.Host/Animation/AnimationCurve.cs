namespace Parkline.Host.Animation;

/// <summary>A float over time through keyframes; before the first key and after the last it holds their values.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _slopes;

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Interpolation = interpolation;
        // Stable, so keys given at the same time keep their order and make a jump.
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _slopes = SmoothSlopes(_keys);
    }

    public CurveInterpolation Interpolation { get; }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = Segment(time);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float u = (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * u;
            default:
                float u2 = u * u;
                float u3 = u2 * u;
                return (2f * u3 - 3f * u2 + 1f) * a.Value
                       + (u3 - 2f * u2 + u) * span * _slopes[i]
                       + (-2f * u3 + 3f * u2) * b.Value
                       + (u3 - u2) * span * _slopes[i + 1];
        }
    }

    /// <summary>The last segment that starts at or before the time.</summary>
    private int Segment(float time)
    {
        int low = 0;
        int high = _keys.Length - 2;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (_keys[mid].Time <= time) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    /// <summary>
    /// Flat at the ends and at turning points, the neighbours' average slope elsewhere, limited so
    /// no segment overshoots its keys (each slope at most 3/sqrt(2) times either neighbouring secant).
    /// </summary>
    private static float[] SmoothSlopes(Keyframe[] keys)
    {
        const float limit = 2.1213203f;
        var slopes = new float[keys.Length];
        for (int i = 1; i < keys.Length - 1; i++)
        {
            float spanBefore = keys[i].Time - keys[i - 1].Time;
            float spanAfter = keys[i + 1].Time - keys[i].Time;
            if (spanBefore <= 0f || spanAfter <= 0f) continue;
            float before = (keys[i].Value - keys[i - 1].Value) / spanBefore;
            float after = (keys[i + 1].Value - keys[i].Value) / spanAfter;
            if (before * after <= 0f) continue;
            float slope = (keys[i + 1].Value - keys[i - 1].Value) / (spanBefore + spanAfter);
            float bound = limit * MathF.Min(MathF.Abs(before), MathF.Abs(after));
            slopes[i] = Math.Clamp(slope, -bound, bound);
        }
        return slopes;
    }
}
