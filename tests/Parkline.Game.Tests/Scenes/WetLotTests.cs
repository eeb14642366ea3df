/*
 * Loads the first shipped level of a given mood, runs it for two frames and reads the engine's
 * wetness setting and the lot's asphalt material.
 */
using Parkline.Game.Levels;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

/// <summary>The grey day comes after rain: an overcast level's lot shows wet patches, a sunny one's none.</summary>
public class WetLotTests
{
    [Theory]
    [InlineData(LevelMood.Overcast, 1f)]
    [InlineData(LevelMood.Noon, 0f)]
    [InlineData(LevelMood.Evening, 0f)]
    public void The_lot_is_wet_only_in_the_overcast_mood(LevelMood mood, float wetness)
    {
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Host.Logging.Log());
        int index = levels.FindIndex(l => l.Mood == mood);
        // FindIndex gives -1 when no level has the mood, which is caught here before it is used as
        // a level index.
        Assert.True(index >= 0, $"no {mood} level ships");
        using var host = new LevelSceneHost(index, levels);
        host.Frames(2);
        Assert.Equal(wetness, RenderSettings.Of(host.Engine).Wetness);
        var renderers = new List<MeshRenderer>();
        host.Engine.FindObjectsOfType(renderers);
        var asphalt = renderers.Find(r => r.GameObject.Name == "Asphalt");
        Assert.NotNull(asphalt);
        // Puddles are expected in the sunny moods too, so the wetness setting alone decides
        // whether they show.
        Assert.True(asphalt!.SharedMaterial!.GetFloat(Material.PuddleSizeName) > 0f, "the lot's asphalt has no puddles");
    }
}
