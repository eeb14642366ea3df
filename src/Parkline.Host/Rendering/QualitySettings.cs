namespace Parkline.Host.Rendering;

/// <summary>The quality presets, by index from 0 (lowest) to <see cref="Names"/>.Length - 1 (highest).</summary>
public sealed class QualitySettings
{
    private static readonly string[] PresetNames = { "Low", "Medium", "High" };

    private static readonly QualityPreset[] PresetTable =
    {
        // At three quarters of the pixels the ground's fine grain would hardly show: Low leaves it out.
        new("Low", AntiAliasing: 0, ShadowQuality: 1, RenderScale: 0.75f, MaxPointLights: 2, GroundDetail: false),
        new("Medium", AntiAliasing: 0, ShadowQuality: 2, RenderScale: 1f, MaxPointLights: 4, ShadowMapSize: 1024, ShadowFilterTaps: 4),
        new("High", AntiAliasing: 4, ShadowQuality: 2, RenderScale: 1f, MaxPointLights: 8, ShadowMapSize: 2048, ShadowFilterTaps: 9),
    };

    public IReadOnlyList<string> Names => PresetNames;

    public IReadOnlyList<QualityPreset> Presets => PresetTable;

    public int Level { get; private set; } = PresetNames.Length - 1;

    /// <summary>The preset of the present level.</summary>
    public QualityPreset Current => PresetTable[Level];

    /// <summary>Raised after a change, with whether expensive changes (anti-aliasing, say) may be applied now.</summary>
    public event Action<int, bool>? Changed;

    public void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(index, 0, PresetNames.Length - 1);
        Changed?.Invoke(Level, applyExpensiveChanges);
    }
}
