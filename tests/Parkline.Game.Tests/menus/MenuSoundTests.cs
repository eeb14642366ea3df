/*
 * Tests the menu's sound player alone, in a bare scene with one audio source and two clips,
 * without the menu around it. Rig builds that scene and runs its first frame, and each test then
 * calls MakeSound and looks at the source's clip and playing state.
 */
using Parkline.Game.menus;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Xunit;

namespace Parkline.Game.Tests.menus;

public class MenuSoundTests
{
    private static readonly AudioClip Tock = new("tock", new float[4410]);
    private static readonly AudioClip Blip = new("blip", new float[4410]);

    [Fact]
    public void A_press_while_a_sound_plays_is_ignored()
    {
        var sound = Rig(out var host);
        using (host)
        {
            sound.MakeSound(0);
            host.Frames();
            sound.MakeSound(1);
            Assert.Same(Tock, sound.Source!.Clip);
            Assert.True(sound.Source.IsPlaying);

            // Ten frames of 0.02 s add 0.2 s, enough for the first clip to run out, after which
            // the same request is accepted.
            host.Frames(10);
            Assert.False(sound.Source.IsPlaying);
            sound.MakeSound(1);
            Assert.Same(Blip, sound.Source.Clip);
            Assert.True(sound.Source.IsPlaying);
        }
    }

    /// <summary>
    /// The list holds two clips, so -1 and 2 are the nearest indexes outside it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_outside_the_list_plays_nothing_and_changes_nothing(int index)
    {
        var sound = Rig(out var host);
        using (host)
        {
            sound.MakeSound(index);
            Assert.Null(sound.Source!.Clip);
            Assert.False(sound.Source.IsPlaying);
        }
    }

    /// <summary>
    /// The caller owns the host and must dispose it. The player is captured while the scene is
    /// being built.
    /// </summary>
    private static MenuSound Rig(out GameHost host)
    {
        MenuSound sound = null!;
        host = new GameHost(scene =>
        {
            var holder = scene.CreateObject("Sounds");
            var source = holder.AddComponent<AudioSource>();
            sound = holder.AddComponent(new MenuSound { Source = source });
            sound.Sounds.Add(Tock);
            sound.Sounds.Add(Blip);
        }, frameTime: 0.02f);
        host.Start();
        host.Frames();
        return sound;
    }
}
