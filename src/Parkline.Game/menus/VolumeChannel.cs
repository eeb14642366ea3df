using System.Globalization;
using Parkline.Host.Audio;
using Parkline.Host.Store;
using Parkline.Host.Gui;

namespace Parkline.Game.menus;

/// <summary>One volume setting: its store key, the mixer group it scales, and the slider and readout that show it.</summary>
internal sealed class VolumeChannel
{
    public const int Full = 100;

    private static readonly string[] Readouts = BuildReadouts();

    private readonly string _key;
    private readonly AudioGroup _group;
    private readonly Slider? _slider;
    private readonly Text? _readout;
    private AudioSystem? _mixer;
    private bool _unsaved;

    public VolumeChannel(string key, AudioGroup group, Slider? slider, Text? readout)
    {
        _key = key;
        _group = group;
        _slider = slider;
        _readout = readout;
    }

    public int Value { get; private set; } = Full;

    /// <summary>Reads the stored volume, applies it and shows it; from then on the slider drives it.</summary>
    public void Load(IPreferenceStore store, AudioSystem mixer)
    {
        _mixer = mixer;
        // An absent key is a fresh install: full volume, never silence (a plain read would give 0).
        Value = store.HasKey(_key) ? Math.Clamp(store.GetInt(_key), 0, Full) : Full;
        mixer.SetGroupVolume(_group, Value / (float)Full);
        ShowReadout();
        if (_slider is null) return;
        _slider.MinValue = 0f;
        _slider.MaxValue = Full;
        _slider.WholeNumbers = true;
        _slider.SetValueWithoutNotify(Value);
        _slider.OnValueChanged.AddListener(Change);
    }

    /// <summary>Writes the volume if it changed since the last write.</summary>
    public void Save(IPreferenceStore store)
    {
        if (!_unsaved) return;
        _unsaved = false;
        store.SetInt(_key, Value);
    }

    public bool Unsaved => _unsaved;

    private void Change(float sliderValue)
    {
        int value = Math.Clamp((int)MathF.Round(sliderValue), 0, Full);
        if (value == Value) return;
        Value = value;
        _unsaved = true;
        _mixer?.SetGroupVolume(_group, value / (float)Full);
        ShowReadout();
    }

    private void ShowReadout()
    {
        if (_readout is not null) _readout.Value = Readouts[Value];
    }

    // Made once, so dragging a slider allocates no strings.
    private static string[] BuildReadouts()
    {
        var texts = new string[Full + 1];
        for (int i = 0; i <= Full; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
