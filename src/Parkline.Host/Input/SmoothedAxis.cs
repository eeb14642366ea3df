namespace Parkline.Host.Input;

/// <summary>
/// A key-driven axis the way players expect it: it ramps toward the pressed direction, falls back
/// to rest when released, and snaps through zero when the direction reverses.
/// </summary>
internal sealed class SmoothedAxis(Key negative, Key altNegative, Key positive, Key altPositive)
{
    public const float DefaultSensitivity = 3f;
    public const float DefaultGravity = 3f;

    /// <summary>Units a second toward a pressed key's value.</summary>
    public float Sensitivity { get; set; } = DefaultSensitivity;

    /// <summary>Units a second back to rest once the keys are let go.</summary>
    public float Gravity { get; set; } = DefaultGravity;

    public float Value { get; private set; }
    public float Raw { get; private set; }

    public void Update(bool[] held, float dt)
    {
        float target = 0f;
        if (held[(int)positive] || held[(int)altPositive]) target += 1f;
        if (held[(int)negative] || held[(int)altNegative]) target -= 1f;
        Raw = target;

        if (target != 0f && MathF.Sign(target) != MathF.Sign(Value) && Value != 0f) Value = 0f;
        float rate = target == 0f ? Gravity : Sensitivity;
        float step = rate * dt;
        Value = Value < target ? MathF.Min(Value + step, target) : MathF.Max(Value - step, target);
    }

    public void Reset() => Value = Raw = 0f;
}
