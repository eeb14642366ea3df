using System.Globalization;
using Parkline.Game.level;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Level;
using Parkline.Host;
using Parkline.Host.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plays levels with the autopilot: each time the level scene loads it puts a driver into it, and when the scene
/// loads again with the stored level advanced, the level before counts as won. Prints one line per level
/// ("autopilot: level N won in T s" or "autopilot: level N failed: REASON", N counted from 1 as the level select
/// shows it, or the level file's name for a file) and quits the game once the levels
/// it was asked for are played or one of them failed.
/// </summary>
public sealed class AutopilotSession
{
    private readonly EngineHost _engine;
    private readonly TextWriter _output;
    private readonly int _levelsToPlay;
    private int _current = -1;
    private float? _wonAfter;

    // The level's own score: the time it shows is the time the console prints.
    private LevelScore? _score;
    private bool _failed;

    private AutopilotSession(EngineHost engine, TextWriter output, int levelsToPlay)
    {
        _engine = engine;
        _output = output;
        _levelsToPlay = levelsToPlay;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>
    /// Starts watching scene loads; <paramref name="levelsToPlay"/> levels are played from the stored one on. In a
    /// window the win panel stays up <paramref name="holdWinSeconds"/> before the driver moves on, so it can be seen.
    /// </summary>
    /// <param name="levelName">What the lines call the level instead of "level N": the file a level was played from.</param>
    public static AutopilotSession Attach(EngineHost engine, TextWriter output, int levelsToPlay, float holdWinSeconds = 0f, string? levelName = null) =>
        new(engine, output, Math.Max(1, levelsToPlay)) { HoldWinSeconds = Math.Max(0f, holdWinSeconds), LevelName = levelName };

    private string? LevelName { get; init; }

    private string Current => LevelName ?? string.Create(CultureInfo.InvariantCulture, $"level {_current + 1}");

    /// <summary>Seconds the driver leaves the win panel on screen before it presses on.</summary>
    public float HoldWinSeconds { get; private init; }

    public int Played { get; private set; }
    public int Won { get; private set; }

    /// <summary>True once at least one level was played and every level played was won.</summary>
    public bool AllWon => Played > 0 && Won == Played && !_failed;

    /// <summary>Ends the run: a level still being played when the frames ran out has failed on time.</summary>
    public void Finish()
    {
        if (_current >= 0) Fail("timeout");
    }

    /// <summary>Time and managed bytes the driver's plans took, all told: planning allocates, the frames between plans do not.</summary>
    public TimeSpan PlanningTime { get; private set; }
    public long PlanningBytes { get; private set; }

    internal void RecordPlan(TimeSpan time, long bytes)
    {
        PlanningTime += time;
        PlanningBytes += bytes;
    }

    internal void MarkWon(float seconds) => _wonAfter ??= seconds;

    internal void Fail(string reason)
    {
        if (_current < 0) return;
        _output.WriteLine($"autopilot: {Current} failed: {reason}");
        _current = -1;
        _failed = true;
        _engine.Quit();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex != GameScenes.LevelIndex)
        {
            Fail($"the game left the level for '{scene.Name}'");
            return;
        }
        int selected = _engine.Store.GetInt(PrefKeys.SelectedLevel, 0);
        if (_current >= 0)
        {
            if (selected != _current + 1 || _wonAfter is null)
            {
                Fail("the level restarted");
                return;
            }
            float seconds = _score?.ScoredMilliseconds is { } scored ? scored / 1000f : _wonAfter.Value;
            _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "autopilot: {0} won in {1:0.0} s", Current, seconds));
            Won++;
            _current = -1;
        }
        var levels = scene.Engine.FindObjectOfType<GameManager>()?.levels_new;
        if (Played >= _levelsToPlay || levels is null || selected < 0 || selected >= levels.Count)
        {
            _engine.Quit();
            return;
        }
        _current = selected;
        _wonAfter = null;
        _score = scene.Engine.FindObjectOfType<LevelScore>();
        Played++;
        scene.CreateObject("Autopilot").AddComponent(new AutopilotDriver { Session = this });
    }
}
