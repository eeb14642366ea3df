using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Garage;

/// <summary>
/// The garage's ways of looking at the car, one at a time, stepped by the VIEW button: the middle-button orbit,
/// a touch orbit (a drag with the left button or a finger), a showcase that glides to the next spot at each
/// click, a photo view turned by dragging with a floor switch, and a walk round the showroom on foot.
/// Each view is a camera object (with its own controls) that is active only while chosen.
/// </summary>
internal sealed class GarageViews : Component
{
    public Button? Next;
    public Text? Caption;
    public Text? Hint;
    public GarageView[] Views = [];
    /// <summary>Hidden while a view needs the screen's sides for its own controls.</summary>
    public GameObject[] Cards = [];

    private int _current;

    public int Current => _current;

    protected override void Start()
    {
        Next?.OnClick.AddListener(Step);
        for (int i = 0; i < Views.Length; i++) Views[i].SetShown(i == _current);
        Show();
    }

    /// <summary>The next view, taking over the camera's place so the change does not jump.</summary>
    public void Step()
    {
        if (Views.Length == 0) return;
        var from = Views[_current].Eye;
        Views[_current].SetShown(false);
        _current = (_current + 1) % Views.Length;
        var to = Views[_current];
        if (to.StartsWhereLeft && from is not null && to.Eye is not null)
            to.Eye.SetPositionAndRotation(from.Position, from.Rotation);
        to.SetShown(true);
        Show();
    }

    private void Show()
    {
        if (Views.Length == 0) return;
        var view = Views[_current];
        if (Caption is not null) Caption.Value = "VIEW: " + view.Name;
        if (Hint is not null) Hint.Value = view.Hint;
        for (int i = 0; i < Cards.Length; i++) Cards[i].SetActive(!view.HidesCards);
    }
}
