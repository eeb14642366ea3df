using System.Globalization;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Score;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Times the level in game time (a pause does not count) and scores the run the moment it is won: when the win
/// panel opens (and then shows stars, time and best time on it), when the car drives into a fade finish, or when
/// a two-zone finish passes the level by itself. Square to the bay counts, for a level without one, against the
/// axis of the finish zone the car stops in.
/// </summary>
internal sealed class LevelScore : Component
{
    private static readonly Color Unearned = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Earned = new(1f, 0.8f, 0.15f, 1f);
    private static readonly string[] SquareTo = [LevelBuilder.ParkingPointTag, LevelZones.Finish2Tag, LevelZones.FinishTag, LevelZones.FadeTag];

    /// <summary>For <see cref="OwnStem"/>: the player's own level is scored but its best is not kept.</summary>
    public const string NotKept = "";

    public IReadOnlyList<LevelData> Levels = [];

    /// <summary>The file name the player's own level keeps its best under (<see cref="NotKept"/> for none); null for the game's levels.</summary>
    public string? OwnStem;
    public Animator? WinPanel;
    public Image[] StarImages = [];
    public Text? TimeLine;
    public Text? MissedLines;

    // The time line is written here, not into a new string at each win.
    private readonly char[] _line = new char[64];
    private CheckPoint? _check;
    private readonly char[] _missed = new char[96];
    private int _level;
    private int _storedLevel;
    private float _par;
    private float _heading;
    private float _seconds;
    private bool _scored;
    private GameObject? _squareTo;

    public int LastStars { get; private set; }

    /// <summary>The run's time as scored and shown, in whole milliseconds; null until the run is scored.</summary>
    public int? ScoredMilliseconds { get; private set; }

    /// <summary>Set once the player asked for a hint: the level then earns at most <see cref="LevelStars.MostAfterHint"/>.</summary>
    public bool HintShown { get; set; }

    protected override void Start()
    {
        _check = GetComponent<CheckPoint>();
        _storedLevel = Store.GetInt(PrefKeys.SelectedLevel);
        _level = LevelTitles.Selected(Store, Levels.Count);
        _par = Levels.Count > 0 ? LevelStars.ParSeconds(Levels[_level]) : 0f;
    }

    protected override void Update()
    {
        if (_scored || WinPanel is null) return;
        // Found while the level stands: a finish that passes the level is scored as the scene goes.
        _squareTo ??= SquareTarget();
        bool parked = WinPanel.GetBool("open");
        if (!parked && _check is not { FadeFinish: true })
        {
            _seconds += Time.DeltaTime;
            return;
        }
        int milliseconds = Score(out int best);
        if (!parked) return;
        Show(milliseconds, best);
        ShowMissed(_seconds - _par, HealthBarScript.health, _heading);
    }

    // A two-zone finish passes the level at once: the stored level has moved on by the time the scene goes.
    protected override void OnDestroy()
    {
        if (!_scored && WinPanel is not null && Store.GetInt(PrefKeys.SelectedLevel) != _storedLevel) Score(out _);
    }

    /// <summary>Scores this run and keeps the best; returns its time in ms, and the best time.</summary>
    private int Score(out int best)
    {
        _scored = true;
        _heading = (_squareTo ?? SquareTarget()) is { } target ? LevelStars.HeadingError(Transform.Forward, target.Transform.Forward) : 0f;
        LastStars = LevelStars.Stars(_seconds, _par, HealthBarScript.health, _heading, HintShown);
        int milliseconds = (int)MathF.Round(_seconds * 1000f);
        ScoredMilliseconds = milliseconds;
        best = OwnStem switch
        {
            null => LevelStars.Record(Store, _level, LastStars, milliseconds),
            NotKept => milliseconds,
            _ => LevelStars.Record(Store, OwnLevels.StarsKey(OwnStem), OwnLevels.TimeKey(OwnStem), LastStars, milliseconds),
        };
        return milliseconds;
    }

    private GameObject? SquareTarget()
    {
        foreach (string tag in SquareTo)
            if (FindWithTag(tag) is { } found) return found;
        return null;
    }

    /// <summary>
    /// "over par by 4.2 s", "health 55", "7° off square": a line for each of the three that failed, and "after a hint"
    /// when the hint alone took the third star.
    /// </summary>
    private void ShowMissed(float overPar, float health, float heading)
    {
        if (MissedLines is null) return;
        var into = _missed.AsSpan();
        int length = 0;
        if (overPar > 0f)
        {
            length += Put(into, "over par by ");
            // Tenths rounded up: a run a hair over par never reads "over par by 0.0 s".
            (MathF.Ceiling(overPar * 10f) / 10f).TryFormat(into[length..], out int written, "0.0", CultureInfo.InvariantCulture);
            length += written;
            length += Put(into[length..], " s");
        }
        if (health < LevelStars.CleanHealth)
        {
            if (length > 0) into[length++] = '\n';
            length += Put(into[length..], "health ");
            ((int)MathF.Max(health, 0f)).TryFormat(into[length..], out int written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        if (heading > LevelStars.SquareDegrees)
        {
            if (length > 0) into[length++] = '\n';
            ((int)MathF.Ceiling(heading)).TryFormat(into[length..], out int written, default, CultureInfo.InvariantCulture);
            length += written;
            length += Put(into[length..], "° off square");
        }
        if (length == 0 && LastStars < LevelStars.Most) length += Put(into, "after a hint");
        MissedLines.Chars = _missed.AsMemory(0, length);
    }

    private void Show(int milliseconds, int best)
    {
        for (int i = 0; i < StarImages.Length; i++) StarImages[i].Color = i < LastStars ? Earned : Unearned;
        if (TimeLine is null) return;
        var line = _line.AsSpan();
        int length = Put(line, "Time ");
        length += LevelStars.WriteClock(line[length..], milliseconds);
        length += Put(line[length..], "   ·   Best ");
        length += LevelStars.WriteClock(line[length..], best);
        TimeLine.Chars = _line.AsMemory(0, length);
    }

    private static int Put(Span<char> into, string text)
    {
        text.CopyTo(into);
        return text.Length;
    }
}
