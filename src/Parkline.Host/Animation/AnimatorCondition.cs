namespace Parkline.Host.Animation;

/// <summary>One condition of a transition: a bool parameter has a value, or a trigger is set.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value)
{
    public static AnimatorCondition If(string parameter, bool value) => new(parameter, value);

    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    public static AnimatorCondition Trigger(string parameter) => new(parameter, true);
}
