using Parkline.Game.Content.Sounds.Music;
using Parkline.Host.Audio;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized once when this is constructed (there are no audio files;
/// the music renders on worker threads meanwhile), or read back from a <see cref="SoundCache"/> that kept them.
/// All clips are mono 44.1 kHz and deterministic: each build yields the same samples. The loops
/// (engine, scrape, screech, music) repeat seamlessly; the engine is meant to be pitched with the revs.
/// </summary>
public sealed class GameSounds
{
    private readonly SoundCache? _cache;

    public GameSounds(SoundCache? cache = null)
    {
        _cache = cache;
        // The two music loops take most of the time: render them beside the effects.
        var levelMusic = Task.Run(() => Clip("MusicLevel", LevelMusic.Render));
        var menuMusic = Task.Run(() => Clip("MusicMenu", MenuMusic.Render));
        EngineLoop = Clip("EngineLoop", EngineLoopSound.Render);
        Starter = Clip("Starter", StarterSound.Render);
        Crash1 = Clip("Crash1", static () => CrashSound.Render(CrashRecipe.Heavy));
        Crash2 = Clip("Crash2", static () => CrashSound.Render(CrashRecipe.Glassy));
        Crash3 = Clip("Crash3", static () => CrashSound.Render(CrashRecipe.Double));
        Scrape = Clip("Scrape", ScrapeSound.Render);
        TyreScreech = Clip("TyreScreech", TyreScreechSound.Render);
        HandbrakeUp = Clip("HandbrakeUp", HandbrakeSound.RenderUp);
        HandbrakeDown = Clip("HandbrakeDown", HandbrakeSound.RenderDown);
        ButtonClick = Clip("ButtonClick", ButtonClickSound.RenderTock);
        ButtonClick2 = Clip("ButtonClick2", ButtonClickSound.RenderBlip);
        GearShift = Clip("GearShift", GearShiftSound.Render);
        ExhaustPop = Clip("ExhaustPop", ExhaustPopSound.Render);
        Ignition = Clip("Ignition", IgnitionSound.Render);
        EngineOff = Clip("EngineOff", EngineOffSound.Render);
        SignClang = Clip("SignClang", SignClangSound.Render);
        SensorBeep = Clip("SensorBeep", SensorBeepSound.RenderBeep);
        SensorTone = Clip("SensorTone", SensorBeepSound.RenderLoop);
        MusicLevel = levelMusic.GetAwaiter().GetResult();
        MusicMenu = menuMusic.GetAwaiter().GetResult();
        All =
        [
            EngineLoop, Starter, Crash1, Crash2, Crash3, Scrape, TyreScreech, HandbrakeUp, HandbrakeDown,
            ButtonClick, ButtonClick2, GearShift, ExhaustPop, Ignition, EngineOff, SignClang, SensorBeep, SensorTone, MusicLevel, MusicMenu,
        ];
    }

    /// <summary>Four-cylinder idle, a seamless loop of whole engine cycles; play it at pitch 0.8–2.5 to rev.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>Starter motor cranking, then the engine catching.</summary>
    public AudioClip Starter { get; }

    /// <summary>Heavy, low crash.</summary>
    public AudioClip Crash1 { get; }

    /// <summary>Lighter crash with glass and trim debris.</summary>
    public AudioClip Crash2 { get; }

    /// <summary>Crash with a second bounce into the obstacle.</summary>
    public AudioClip Crash3 { get; }

    /// <summary>Metal scraping, a seamless loop.</summary>
    public AudioClip Scrape { get; }

    /// <summary>Tyres screeching, a seamless loop (fade its volume with the slide).</summary>
    public AudioClip TyreScreech { get; }

    public AudioClip HandbrakeUp { get; }

    public AudioClip HandbrakeDown { get; }

    /// <summary>Soft wooden UI click.</summary>
    public AudioClip ButtonClick { get; }

    /// <summary>Rising UI blip.</summary>
    public AudioClip ButtonClick2 { get; }

    public AudioClip GearShift { get; }

    /// <summary>Exhaust backfire.</summary>
    public AudioClip ExhaustPop { get; }

    /// <summary>Key turn: detent clicks, relay and fuel pump.</summary>
    public AudioClip Ignition { get; }

    /// <summary>The engine stopping and rocking still.</summary>
    public AudioClip EngineOff { get; }

    /// <summary>A steel sign post knocked by a bumper, ringing out.</summary>
    public AudioClip SignClang { get; }

    /// <summary>Level music, a seamless lo-fi loop of about 43 s peaking at -3 dBFS.</summary>
    public AudioClip MusicLevel { get; }

    /// <summary>Menu music, a calmer seamless loop of about 27 s peaking at -6 dBFS.</summary>
    public AudioClip MusicMenu { get; }

    /// <summary>Every clip above, once each.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The parking sensor's short beep.</summary>
    public AudioClip SensorBeep { get; }

    /// <summary>The sensor's steady tone, a seamless loop.</summary>
    public AudioClip SensorTone { get; }

    private AudioClip Clip(string name, Func<float[]> render)
    {
        int rate = Synthesis.Synth.SampleRate;
        return new AudioClip(name, _cache is null ? render() : _cache.GetOrRender(name, rate, render), rate);
    }
}
