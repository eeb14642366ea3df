namespace Parkline.Game.Levels;

/// <summary>The light a level is played in: the level file's optional "mood", noon when it has none.</summary>
public enum LevelMood
{
    Noon,
    Evening,
    Overcast,
}
