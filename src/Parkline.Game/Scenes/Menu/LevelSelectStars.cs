/*
 * Colours the star images built by LevelSelectPanel from each level's stored count, rereading the
 * store on every enable.
 */
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>Lights each level button's stars by the level's best score whenever the level select opens.</summary>
internal sealed class LevelSelectStars : Component
{
    private static readonly Color Earned = new(1f, 0.8f, 0.15f, 1f);
    private static readonly Color Unearned = new(1f, 1f, 1f, 0.2f);

    /// <summary>
    /// List position is the level index that picks the store key, so keep the level buttons' order.
    /// </summary>
    public List<Image[]> Stars = new();

    protected override void OnEnable()
    {
        for (int level = 0; level < Stars.Count; level++)
        {
            int best = Store.GetInt(LevelStars.StarsKey(level));
            var row = Stars[level];
            // A best of 2 paints images 0 and 1 Earned and image 2 Unearned.
            for (int i = 0; i < row.Length; i++) row[i].Color = i < best ? Earned : Unearned;
        }
    }
}
