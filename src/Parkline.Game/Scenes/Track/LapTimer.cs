using System.Globalization;
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// Times the driven car's laps: the clock starts as the car first crosses the start line going forward, and a
/// lap ends at its next forward crossing, provided the car went by the far side of the circuit on the way. The
/// best lap of each car is kept in the preference store, in whole milliseconds.
/// </summary>
public sealed class LapTimer : Component
{
    /// <summary>How near the far point a lap must pass, metres.</summary>
    public const float HalfwayReach = 25f;

    /// <summary>How far either side of the centre line a crossing counts: the road and its run-off.</summary>
    public const float LineReach = TrackLayout.BarrierOffset;

    // The running clock ticks in whole seconds from a table made once; the last and best laps change only as a lap ends.
    private static readonly CountTexts LapTexts = new(0, 3599, seconds => "Lap  " + Clock(seconds * 10, showTenths: false));

    public Transform? Car;

    /// <summary>The preference key of the driven car's best lap.</summary>
    public string BestKey = "";

    public Vector2 Halfway;
    public Text? LapText;
    public Text? LastText;
    public Text? BestText;

    private float _along;
    private bool _running;
    private bool _halfwayPassed;
    private float _startedAt;
    private int _bestMs;

    public const string NoBest = "Best  -:--.-";
    public const string NoLast = "Last  -:--.-";

    /// <summary>The stored best of the driven car, ms; 0 for none yet.</summary>
    public int BestMs => _bestMs;

    /// <summary>Laps finished since the car was last set on the grid.</summary>
    public int Laps { get; private set; }

    public float LastLap { get; private set; }

    public float Current => _running ? Time.SinceStart - _startedAt : 0f;

    /// <summary>Starts over for a car put on the grid.</summary>
    public void Reset(Transform car, string bestKey)
    {
        Car = car;
        BestKey = bestKey;
        _along = Along(car.Position);
        _running = false;
        _halfwayPassed = false;
        Laps = 0;
        LastLap = 0f;
        _bestMs = Store.GetInt(bestKey, 0);
        ShowLastAndBest();
    }

    protected override void Update()
    {
        if (Car is null) return;
        var position = Car.Position;
        var ground = new Vector2(position.X, position.Z);
        if (Vector2.Distance(ground, Halfway) < HalfwayReach) _halfwayPassed = true;
        float along = Along(position);
        bool crossed = _along < 0f && along >= 0f && MathF.Abs(ground.X - TrackLayout.StartLine.X) < LineReach;
        _along = along;
        if (crossed) Cross();
        Show();
    }

    private void Cross()
    {
        float now = Time.SinceStart;
        if (_running && _halfwayPassed)
        {
            LastLap = now - _startedAt;
            Laps++;
            int ms = (int)MathF.Round(LastLap * 1000f);
            if (_bestMs <= 0 || ms < _bestMs)
            {
                _bestMs = ms;
                Store.SetInt(BestKey, ms);
            }
        }
        _running = true;
        _halfwayPassed = false;
        _startedAt = now;
        ShowLastAndBest();
    }

    private void Show()
    {
        if (LapText is not null) LapText.Value = LapTexts.Of((int)Current);
    }

    private void ShowLastAndBest()
    {
        if (LastText is not null) LastText.Value = LastLap > 0f ? "Last  " + Clock(Tenths(LastLap), showTenths: true) : NoLast;
        if (BestText is not null) BestText.Value = _bestMs > 0 ? "Best  " + Clock(_bestMs / 100, showTenths: true) : NoBest;
    }

    private static float Along(Vector3 position) =>
        Vector2.Dot(new Vector2(position.X, position.Z) - TrackLayout.StartLine, TrackLayout.StartDirection);

    private static int Tenths(float seconds) => (int)(seconds * 10f);

    /// <summary>m:ss, or m:ss.t with <paramref name="showTenths"/>, from a time in tenths of a second.</summary>
    public static string Clock(int tenths, bool showTenths) =>
        showTenths
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", tenths / 600, tenths / 10 % 60);
}
