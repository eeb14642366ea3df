/*
 * Fills a store with best stars before the menu starts, opens the level select and counts the
 * stars lit for each level.
 */
using Parkline.Game.level;
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Store;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.Score;

[Collection(ProcessWideState.Name)]
public sealed class LevelSelectStarsTests
{
    [Fact]
    public void The_level_select_lights_each_levels_best_stars()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.LevelReached, 3);
        // Store keys count levels from 0 and the screen counts from 1, so this is Level 1. Level 3
        // has no entry and must show none.
        store.SetInt(LevelStars.StarsKey(0), 3);
        store.SetInt(LevelStars.StarsKey(1), 1);
        using var host = new MenuHost(store: store).Start();
        host.Frames();
        host.Click(host.Button("Levels"));

        Assert.Equal(3, Lit(host, 1));
        Assert.Equal(1, Lit(host, 2));
        Assert.Equal(0, Lit(host, 3));
    }

    private static int Lit(MenuHost host, int number)
    {
        int lit = 0;
        for (int i = 1; i <= LevelStars.Most; i++)
        {
            var star = host.Find($"Level {number}/Unlocked/Star {i}").GetComponent<Image>()!;
            // An unlit star is still there, only fainter, so its alpha decides.
            if (star.Color.A > 0.9f) lit++;
        }
        return lit;
    }
}
