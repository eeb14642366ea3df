/*
 * Checks how a curve turns a time into a value under linear, step and smooth interpolation, at its
 * keys, between them and outside their range.
 */
using Parkline.Host.Animation;
using Xunit;

namespace Parkline.Host.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (0, 0), (1, 10), (2, 0) out of order on purpose; the curve sorts them.
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 5f)]
    [InlineData(CurveInterpolation.Linear, 3f, 0f)]
    [InlineData(CurveInterpolation.Step, 0.99f, 0f)]
    [InlineData(CurveInterpolation.Step, 1f, 10f)]
    [InlineData(CurveInterpolation.Step, 1.99f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 10f)]
    public void A_curve_passes_its_keys_the_way_its_interpolation_says(CurveInterpolation interpolation, float time, float expected)
    {
        // Before the first key and after the last the end value holds. Step takes the new value
        // exactly at its key. Smooth eases with level ends: at 0.25 it gives 10 * (3 * 0.0625 - 2
        // * 0.015625) = 1.5625.
        var curve = new AnimationCurve(interpolation, new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(2f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
        Assert.Equal(2f, curve.Duration);
    }

    [Fact]
    public void A_smooth_curve_through_rising_keys_never_overshoots_them()
    {
        // The slope drops from 90 to about 1.1 at the middle key. A spline using the mean of the
        // two there would carry on past 10.
        var curve = new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.1f, 9f), new Keyframe(1f, 10f));

        for (float t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(curve.Evaluate(t), 0f, 10f);
    }
}
