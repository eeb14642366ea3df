using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;

namespace Parkline.Game.props;

/// <summary>
/// A zone that lights a shared glowing material while the car's "GLOW Trigger" collider is inside. Any
/// collider raises the glow's bias on entering and drops it on leaving, so the first to leave darkens it.
/// </summary>
public sealed class GlowActive : Component
{
    private const string GlowTag = "GLOW Trigger";
    private const string Scale = "_scale";
    private const string Bias = "_bias";
    private const float Lit = 0.5f;

    public Material? Parlayacaklar;

    protected override void Start() => Set(0f, includeScale: true);

    protected override void OnTriggerEnter(Collider other) => Set(Lit, other.GameObject.CompareTag(GlowTag));

    protected override void OnTriggerExit(Collider other) => Set(0f, other.GameObject.CompareTag(GlowTag));

    private void Set(float value, bool includeScale)
    {
        if (Parlayacaklar is null) return;
        if (includeScale) Parlayacaklar.SetFloat(Scale, value);
        Parlayacaklar.SetFloat(Bias, value);
    }
}
