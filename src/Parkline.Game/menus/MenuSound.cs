using Parkline.Host.Audio;
using Parkline.Host.Core;

namespace Parkline.Game.menus;

/// <summary>Plays one of a list of short sounds on a button press, unless a sound is still playing.</summary>
public sealed class MenuSound : Component
{
    public List<AudioClip> Sounds = new();
    public AudioSource? Source;

    public void MakeSound(int i)
    {
        if (Source is null || Source.IsPlaying) return;
        if ((uint)i >= (uint)Sounds.Count) return;
        Source.Clip = Sounds[i];
        Source.Play();
    }
}
