using Parkline.Game.Autopilot;
using Parkline.Game.Scenes;

namespace Parkline.Bench;

/// <summary>
/// The city as the game ships it, with car 0 at stage 0: the autopilot drives the route of goals (the sample car,
/// its loaders, the dashboard, minimap and waypoint marker all run), and the city's start is timed.
/// </summary>
internal static class CityBench
{
    // The route takes the autopilot about 2,900 frames; the rounds stay inside it.
    private const int Rounds = 9;
    private const int FramesPerRound = 250;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        var drive = SceneDrive.Twice(GameScenes.CityIndex, engine => CityAutopilotSession.Attach(engine, TextWriter.Null), Rounds, FramesPerRound);
        yield return ("city_frames_per_second", drive.MedianFramesPerSecond);
        yield return ("city_alloc_bytes_per_frame", drive.BytesPerFrame);
        yield return ("city_start_ms", SceneStart.MedianMilliseconds(GameScenes.CityIndex));
    }
}
