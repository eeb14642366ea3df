namespace Parkline.Host.Animation;

/// <summary>A way from one state to another: all conditions must hold, and the exit time (if any) must have passed.</summary>
internal sealed class AnimatorTransition(int target, (int Parameter, bool Value, bool IsTrigger)[] conditions, float? exitTime, float duration)
{
    public int Target { get; } = target;
    public (int Parameter, bool Value, bool IsTrigger)[] Conditions { get; } = conditions;

    /// <summary>Normalised time of the source state at which the transition may fire; null: any time.</summary>
    public float? ExitTime { get; } = exitTime;

    /// <summary>Seconds of cross-fade into the target; 0 switches at once.</summary>
    public float Duration { get; } = duration;
}
