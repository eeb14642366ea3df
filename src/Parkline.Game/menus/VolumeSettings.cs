using Parkline.Game.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.menus;

/// <summary>
/// The music and effects volumes, 0–100 under their own keys (absent = 100). They scale the mixer's
/// groups, not the listener volume, which the parking check writes every frame. A change is heard at
/// once; it is written when the pointer lets go of the slider (or the settings go away), so a drag
/// does not sync the store to disk every frame. Put it on an object that stays active, so the stored
/// volumes apply when the scene starts even while the settings panel is hidden.
/// </summary>
public sealed class VolumeSettings : Component
{
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? musicReadout;
    public Text? effectsReadout;

    private VolumeChannel? _music;
    private VolumeChannel? _effects;

    /// <summary>The volumes in force, 0–100; 100 until the first frame has read the store.</summary>
    public int MusicVolume => _music?.Value ?? VolumeChannel.Full;
    public int EffectsVolume => _effects?.Value ?? VolumeChannel.Full;

    protected override void Start()
    {
        var mixer = AudioSystem.Of(Engine);
        _music = new VolumeChannel(PrefKeys.MusicVolume, AudioGroup.Music, musicSlider, musicReadout);
        _effects = new VolumeChannel(PrefKeys.EffectsVolume, AudioGroup.Effects, effectsSlider, effectsReadout);
        _music.Load(Store, mixer);
        _effects.Load(Store, mixer);
    }

    protected override void Update()
    {
        if (_music is null || _effects is null || (!_music.Unsaved && !_effects.Unsaved)) return;
        if (PointerHeld()) return;
        Save();
    }

    protected override void OnDisable() => Save();

    private bool PointerHeld()
    {
        if (Input.GetMouseButton(0)) return true;
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    private void Save()
    {
        _music?.Save(Store);
        _effects?.Save(Store);
    }
}
