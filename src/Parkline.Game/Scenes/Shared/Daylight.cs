using Parkline.Game.Content.Textures;
using Parkline.Game.Levels;
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared;

/// <summary>The lot's light in each mood: where the sun stands and its colour, the sky, the clouds, haze, ambient light and a wet ground.</summary>
internal static class Daylight
{
    public static void Apply(EngineHost engine, LevelMood mood)
    {
        var settings = RenderSettings.Of(engine);
        settings.SkyClouds = GameTextures.Shared.Clouds;
        // The grey day comes after rain: the lot's asphalt keeps wet patches.
        settings.Wetness = mood == LevelMood.Overcast ? 1f : 0f;
        var sun = settings.Sun;
        switch (mood)
        {
            case LevelMood.Evening:
                // Low in the west, ahead of a car driving up the lot, so the light comes toward the camera.
                Sun(sun, pitch: 3.5f, yaw: 168f, new Color(1f, 0.64f, 0.38f), 1.15f);
                settings.AmbientColor = new Color(0.48f, 0.44f, 0.54f);
                settings.SkyTopColor = new Color(0.2f, 0.27f, 0.52f);
                settings.SkyHorizonColor = new Color(1f, 0.64f, 0.4f);
                settings.CloudColor = new Color(1f, 0.72f, 0.6f);
                Haze(settings, new Color(0.85f, 0.6f, 0.45f), 0.006f);
                break;
            case LevelMood.Overcast:
                Sun(sun, pitch: 64f, yaw: -20f, new Color(0.78f, 0.8f, 0.84f), 0.5f);
                settings.AmbientColor = new Color(0.66f, 0.68f, 0.72f);
                settings.SkyTopColor = new Color(0.5f, 0.54f, 0.6f);
                settings.SkyHorizonColor = new Color(0.74f, 0.76f, 0.79f);
                settings.CloudColor = new Color(0.8f, 0.82f, 0.85f);
                Haze(settings, new Color(0.72f, 0.74f, 0.77f), 0.008f);
                break;
            default:
                Sun(sun, pitch: 52f, yaw: -35f, new Color(1f, 0.96f, 0.88f), 1.1f);
                settings.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
                settings.SkyTopColor = new Color(0.28f, 0.5f, 0.85f);
                settings.SkyHorizonColor = new Color(0.75f, 0.84f, 0.93f);
                settings.CloudColor = Color.White;
                settings.Fog = false;
                break;
        }
    }

    /// <summary>True where the lamps are lit.</summary>
    public static bool LampsLit(LevelMood mood) => mood == LevelMood.Evening;

    private static void Sun(Light? sun, float pitch, float yaw, Color color, float intensity)
    {
        // Without a sun light, only this step is skipped; the sky, ambient and fog are still set.
        if (sun is null) return;
        sun.Transform.LocalRotation = Rotations.Euler(pitch, yaw, 0f);
        sun.Color = color;
        sun.Intensity = intensity;
    }

    private static void Haze(RenderSettings settings, Color color, float density)
    {
        settings.Fog = true;
        settings.FogColor = color;
        settings.FogDensity = density;
    }
}
