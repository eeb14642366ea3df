using System.Globalization;
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.level;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The car's way to the spot that wins, in the parking check's own distance: on the waypoint marker always, and near
/// the bay on the guide under the checks, in centimetres under a metre and with the way to go along the car
/// (forward, back). Centimetres are rounded up, so "50 cm" shows exactly when the check counts the car as there.
/// Runs after the parking check has measured the frame's distance.
/// </summary>
[ExecutionOrder(10)]
public sealed class BayGuide : Component
{
    /// <summary>Nearer than this the guide shows; further off the marker alone points the way.</summary>
    public const float ShowWithin = 3f;

    public CheckPoint Check = null!;
    public MissionWaypoint Marker = null!;
    public Text MarkerDistance = null!;
    /// <summary>The guide's group: faded out rather than switched off, so showing it builds nothing.</summary>
    public CanvasGroup Guide = null!;
    public Text GuideText = null!;
    public Animator WinPanel = null!;

    private static readonly NumberTexts MarkerCentimetres = new("cm", 101);

    // Every guide text within ShowWithin, made once: the guide changes nearly every frame as the car creeps in.
    private static readonly string?[] GuideTexts = new string?[((int)(ShowWithin * 100f) + 2) * 2];

    // A finish-zone level has no bay: the lookup searches again only when the scene's objects change.
    private readonly TagLookup _bayLookup = new(LevelBuilder.ParkingPointTag);
    private int _shownCentimetres = -1;
    private bool _shownForward;

    protected override void Update()
    {
        var bay = _bayLookup.Find(Engine)?.Transform;
        if (bay is null)
        {
            // A finish-zone level: the marker's goal, measured the same way from the car.
            if (Marker.target is { } goal) ShowOnMarker(Vector3.Distance(goal.Position, Transform.Position));
            Guide.Alpha = 0f;
            return;
        }

        float distance = Check.Mesafe;
        ShowOnMarker(distance);
        bool show = distance <= ShowWithin && !WinPanel.GetBool("open");
        Guide.Alpha = show ? 1f : 0f;
        if (!show) return;
        bool forward = Vector3.Dot(bay.Position - Transform.Position, Transform.Forward) >= 0f;
        int centimetres = Centimetres(distance);
        if (centimetres == _shownCentimetres && forward == _shownForward) return;
        _shownCentimetres = centimetres;
        _shownForward = forward;
        GuideText.Value = CachedWords(centimetres, forward);
    }

    /// <summary>Whole centimetres, rounded up: never less than the distance the check compares.</summary>
    internal static int Centimetres(float metres) => (int)MathF.Ceiling(metres * 100f);

    private static string CachedWords(int centimetres, bool forward)
    {
        int index = centimetres * 2 + (forward ? 1 : 0);
        return (uint)index < (uint)GuideTexts.Length ? GuideTexts[index] ??= Words(centimetres, forward) : Words(centimetres, forward);
    }

    /// <summary>"74 cm forward" under a metre, "1.8 m back" above it; "0 cm" once dead on.</summary>
    internal static string Words(int centimetres, bool forward)
    {
        if (centimetres <= 0) return "0 cm";
        string way = forward ? " forward" : " back";
        if (centimetres < 100) return centimetres.ToString(CultureInfo.InvariantCulture) + " cm" + way;
        return (MathF.Ceiling(centimetres / 10f) / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " m" + way;
    }

    private void ShowOnMarker(float metres)
    {
        string text = metres < 1f ? MarkerCentimetres.Of(Centimetres(metres)) : MeterTexts.Of((int)metres);
        if (MarkerDistance.Value != text) MarkerDistance.Value = text;
    }
}
