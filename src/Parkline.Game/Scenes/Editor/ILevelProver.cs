using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.Editor;

/// <summary>What proving a level found: won, in how many seconds of game time, or not, and why.</summary>
public readonly record struct ProofResult(bool Won, float Seconds, string Reason)
{
    public static ProofResult Parked(float seconds) => new(true, seconds, "");

    public static ProofResult NoWay(string reason) => new(false, 0f, reason);

    /// <summary>The editor's result line: "Parked in 23.4 s" or "No way into the bay: …".</summary>
    public override string ToString() =>
        Won ? FormattableString.Invariant($"Parked in {Seconds:0.0} s") : "No way into the bay: " + Reason;
}

/// <summary>Lets a driver of the game's own try to win the level as a player would; the editor's PROVE button asks it.</summary>
public interface ILevelProver
{
    ProofResult Prove(LevelData level);
}
