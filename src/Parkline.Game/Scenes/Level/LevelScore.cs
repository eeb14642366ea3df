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
/// Times the level in game time (a pause does not count) and, the moment the win panel opens, scores the
/// run, keeps the best and shows stars, time and best time on the panel.
/// </summary>
internal sealed class LevelScore : Component
{
    private static readonly Color Unearned = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Earned = new(1f, 0.8f, 0.15f, 1f);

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
    private int _level;
    private float _par;
    private float _seconds;
    private bool _scored;

    public int LastStars { get; private set; }

    protected override void Start()
    {
        _level = LevelTitles.Selected(Store, Levels.Count);
        _par = Levels.Count > 0 ? LevelStars.ParSeconds(Levels[_level].Start.Position, Levels[_level].Path) : 0f;
    }

    protected override void Update()
    {
        if (_scored || WinPanel is null) return;
        if (!WinPanel.GetBool("open"))
        {
            _seconds += Time.DeltaTime;
            return;
        }
        _scored = true;
        var point = FindWithTag(LevelBuilder.ParkingPointTag);
        float heading = point is null ? 0f : LevelStars.HeadingError(Transform.Forward, point.Transform.Forward);
        LastStars = LevelStars.Stars(_seconds, _par, HealthBarScript.health, heading);
        int milliseconds = (int)MathF.Round(_seconds * 1000f);
        int best = OwnStem switch
        {
            null => LevelStars.Record(Store, _level, LastStars, milliseconds),
            NotKept => milliseconds,
            _ => LevelStars.Record(Store, OwnLevels.StarsKey(OwnStem), OwnLevels.TimeKey(OwnStem), LastStars, milliseconds),
        };
        Show(milliseconds, best);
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
