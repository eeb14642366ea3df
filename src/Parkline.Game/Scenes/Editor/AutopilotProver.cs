using System.Globalization;
using Parkline.Game.Autopilot;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.menus;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Store;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// Proves a level with the game's autopilot: the level alone in the game's level scene, on an engine of its own with
/// no window and a store of its own, driven to its win or its failure. The autopilot plans its own way in from the
/// level alone, and a level with none fails at once with the planner's reason.
/// </summary>
public sealed class AutopilotProver : ILevelProver
{
    /// <summary>Three minutes at the headless frame rate: longer than the autopilot's own time limit.</summary>
    public const int MaxFrames = 60 * 180;

    private const string WonLine = "won in ";
    private const string FailedLine = "failed: ";

    public ProofResult Prove(LevelData level)
    {
        if (LevelCheck.Refusal(level) is { } refusal) return ProofResult.NoWay("the game would refuse the level: " + refusal);

        var kept = ProcessWide.Keep();
        try
        {
            return Drive(level);
        }
        finally
        {
            kept.Restore();
        }
    }

    private static ProofResult Drive(LevelData level)
    {
        CheckPoint.EnableDamage = true;
        SingletonMuzik.obje = null;
        var lines = new StringWriter(CultureInfo.InvariantCulture);
        using var engine = new EngineHost(new HeadlessPlatform(), GameScenes.BuildList([level]), new MemoryPreferenceStore(), new Log());
        var session = AutopilotSession.Attach(engine, lines, levelsToPlay: 1);
        engine.Start(GameScenes.LevelIndex);
        engine.Run(MaxFrames);
        session.Finish();
        return Read(lines.ToString());
    }

    /// <summary>The session's one line about the level: "autopilot: level 1 won in T s" or "… failed: REASON".</summary>
    private static ProofResult Read(string output)
    {
        int won = output.IndexOf(WonLine, StringComparison.Ordinal);
        if (won >= 0)
        {
            string seconds = output[(won + WonLine.Length)..].Split(' ')[0];
            return ProofResult.Parked(float.Parse(seconds, CultureInfo.InvariantCulture));
        }
        int failed = output.IndexOf(FailedLine, StringComparison.Ordinal);
        return ProofResult.NoWay(failed >= 0 ? output[(failed + FailedLine.Length)..].Trim() : "the autopilot never drove the level");
    }

    /// <summary>The process-wide values a level scene writes, put back after the proof so the window's game goes on as it was.</summary>
    private readonly record struct ProcessWide(float Health, bool Damage, SingletonMuzik? Music, bool GameManager)
    {
        public static ProcessWide Keep() => new(HealthBarScript.health, CheckPoint.EnableDamage, SingletonMuzik.obje, DontDestroyGM.GameManagerExists);

        public void Restore()
        {
            HealthBarScript.health = Health;
            CheckPoint.EnableDamage = Damage;
            SingletonMuzik.obje = Music;
            DontDestroyGM.GameManagerExists = GameManager;
        }
    }
}
