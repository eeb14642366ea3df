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

    // The time line is written here, not into a new string at each win.
    private readonly char[] _line = new char[64];
    private CheckPoint? _check;
    private int _level;
    private int _storedLevel;
    private float _par;
    private float _seconds;
    private bool _scored;
    private GameObject? _squareTo;

    public int LastStars { get; private set; }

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
        if (parked) Show(milliseconds, best);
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
        float heading = (_squareTo ?? SquareTarget()) is { } target ? LevelStars.HeadingError(Transform.Forward, target.Transform.Forward) : 0f;
        LastStars = LevelStars.Stars(_seconds, _par, HealthBarScript.health, heading, HintShown);
        int milliseconds = (int)MathF.Round(_seconds * 1000f);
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
