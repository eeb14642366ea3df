namespace Parkline.Game.Replays;

/// <summary>A replay file the game cannot play, with the reason in words a player can act on.</summary>
public sealed class ReplayFormatException(string reason) : Exception(reason);
