using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Level;

/// <summary>Scene wiring: in the level scene the Escape key presses the parking check's pause button.</summary>
public sealed class EscapePause : Component
{
    public CheckPoint Check = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Check.Pausee();
    }
}
