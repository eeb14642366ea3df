using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.City;

/// <summary>M or the MAP button opens and closes the full-screen map over the city (its camera draws last).</summary>
internal sealed class MapView : Component
{
    public GameObject? Map;
    public Button? Toggle;
    public GameObject? Hint;

    protected override void Start() => Toggle?.OnClick.AddListener(Flip);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) Flip();
    }

    private void Flip()
    {
        if (Map is null) return;
        bool open = !Map.ActiveSelf;
        Map.SetActive(open);
        Hint?.SetActive(open);
    }
}
