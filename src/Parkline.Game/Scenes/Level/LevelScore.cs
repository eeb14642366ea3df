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
/// Times the level in game time (a pause does not count) and, the moment the win panel opens, scores the
/// run, keeps the best and shows stars, time and best time on the panel.
/// </summary>
internal sealed class LevelScore : Component
{
    private static readonly Color Unearned = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Earned = new(1f, 0.8f, 0.15f, 1f);

    public IReadOnlyList<LevelData> Levels = [];
    public Animator? WinPanel;
    public Image[] StarImages = [];
    public Text? TimeLine;
    public Text? MissedLines;

    // The time line is written here, not into a new string at each win.
    private readonly char[] _line = new char[64];
    private readonly char[] _missed = new char[96];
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
        int best = LevelStars.Record(Store, _level, LastStars, milliseconds);
        Show(milliseconds, best);
        ShowMissed(_seconds - _par, HealthBarScript.health, heading);
    }

    /// <summary>"over par by 4.2 s", "health 55", "7° off square": a line for each of the three that failed.</summary>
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
