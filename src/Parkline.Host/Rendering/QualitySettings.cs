namespace Parkline.Host.Rendering;

/// <summary>The quality presets, by index from 0 (lowest) to <see cref="Names"/>.Length - 1 (highest).</summary>
public sealed class QualitySettings
{
    private static readonly string[] PresetNames = { "Low", "Medium", "High" };

    public IReadOnlyList<string> Names => PresetNames;

    public int Level { get; private set; } = PresetNames.Length - 1;

    /// <summary>Raised after a change, with whether expensive changes (anti-aliasing, say) may be applied now.</summary>
    public event Action<int, bool>? Changed;

    public void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(index, 0, PresetNames.Length - 1);
        Changed?.Invoke(Level, applyExpensiveChanges);
    }
}
