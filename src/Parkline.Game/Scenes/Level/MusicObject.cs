using Parkline.Game.menus;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The music object of the scenes other than the menu: one loop that plays on from scene to scene
/// (<see cref="SingletonMuzik"/> keeps the first and removes it when "AnaMenu" loads).
/// </summary>
internal static class MusicObject
{
    public const string Name = "Music";

    /// <summary>Under the engine and the tyres; the music group's volume setting scales it further.</summary>
    public const float Volume = 0.55f;

    public static GameObject Add(Scene scene, AudioClip music)
    {
        var gameObject = scene.CreateObject(Name);
        // First, so a copy that comes with a reloaded scene is gone before its source could start.
        gameObject.AddComponent<SingletonMuzik>();
        var source = gameObject.AddComponent<AudioSource>();
        source.Clip = music;
        source.Group = AudioGroup.Music;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = Volume;
        return gameObject;
    }
}
