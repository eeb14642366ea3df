using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Garage;

/// <summary>One of the garage's views: its camera object, what it shows on screen, and how it is told.</summary>
internal sealed class GarageView
{
    public required string Name { get; init; }
    public required string Hint { get; init; }
    /// <summary>The object whose activity switches the view on and off (the camera or its rig).</summary>
    public required GameObject Root { get; init; }
    /// <summary>The camera's transform, for views that take over where the last one stood.</summary>
    public Transform? Eye { get; init; }
    public bool StartsWhereLeft { get; init; }
    public bool HidesCards { get; init; }
    /// <summary>On-screen controls that belong to the view.</summary>
    public GameObject[] Controls { get; init; } = [];

    public void SetShown(bool shown)
    {
        Root.SetActive(shown);
        for (int i = 0; i < Controls.Length; i++) Controls[i].SetActive(shown);
    }
}
