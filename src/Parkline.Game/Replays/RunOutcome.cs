namespace Parkline.Game.Replays;

public enum RunOutcome : byte
{
    /// <summary>Left before it was decided: restarted or left for the menu.</summary>
    Unfinished,
    Won,
    Lost,
}
