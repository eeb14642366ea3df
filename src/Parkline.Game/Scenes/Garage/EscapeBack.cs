using Parkline.Game.menus;
using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Garage;

/// <summary>Escape leaves the garage the way its Back button does: every choice is already stored.</summary>
internal sealed class EscapeBack : Component
{
    public RaceSelect Back = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back.LoadScene();
    }
}
