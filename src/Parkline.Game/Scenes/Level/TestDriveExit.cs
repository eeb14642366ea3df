using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Level;

/// <summary>Under a test drive, Escape goes back to the editor, which keeps the level as it was left.</summary>
internal sealed class TestDriveExit : Component
{
    public int Editor;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Scenes.LoadScene(Editor);
    }
}
