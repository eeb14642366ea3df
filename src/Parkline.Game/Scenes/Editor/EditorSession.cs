using Parkline.Game.Levels;
using Parkline.Host;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// The editor's work, kept on the engine so a test drive comes back to it: the level with its undo history, the
/// piece chosen, the file it came from and the last proof. The prover is a seam: the game's autopilot until a
/// driver that plans its own way takes its place.
/// </summary>
public sealed class EditorSession
{
    public EditHistory History { get; } = new(LevelEdits.NewLevel());

    public PieceRef? Selected { get; set; }

    /// <summary>The file this level was opened from or last saved to: saving there again needs no asking.</summary>
    public string? FilePath { get; set; }

    public bool Snap { get; set; } = true;

    public bool ThreeD { get; set; }

    /// <summary>The last PROVE's line, and the level it was about: an edit since makes it old news.</summary>
    public string? ProofLine { get; set; }

    public ILevelProver Prover { get; set; } = new AutopilotProver();

    public static EditorSession Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new EditorSession());
}
