using System.Globalization;
using Parkline.Game.Scenes.City;
using Parkline.Host;
using Parkline.Host.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives the city's chain of goals with the autopilot: when "City" loads it puts a driver into it, and prints
/// "autopilot: city route done in T s" once the last goal is reached, or "autopilot: city route failed: REASON",
/// then quits the game.
/// </summary>
public sealed class CityAutopilotSession
{
    private readonly EngineHost _engine;
    private readonly TextWriter _output;
    private bool _driving;

    private CityAutopilotSession(EngineHost engine, TextWriter output)
    {
        _engine = engine;
        _output = output;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public static CityAutopilotSession Attach(EngineHost engine, TextWriter output) => new(engine, output);

    /// <summary>True once the route was driven to its end.</summary>
    public bool Done { get; private set; }

    /// <summary>Ends the run: a route still being driven when the frames ran out has failed on time.</summary>
    public void Finish()
    {
        if (_driving) Fail("timeout");
    }

    internal void MarkDone(float seconds)
    {
        if (!_driving) return;
        _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "autopilot: city route done in {0:0.0} s", seconds));
        _driving = false;
        Done = true;
        Stop();
    }

    internal void Fail(string reason)
    {
        if (!_driving) return;
        _output.WriteLine($"autopilot: city route failed: {reason}");
        _driving = false;
        Stop();
    }

    private void Stop()
    {
        _engine.Input.ScriptedStick = null;
        _engine.Quit();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_driving)
        {
            Fail($"the game left the city for '{scene.Name}'");
            return;
        }
        if (Done || scene.Name != CityScene.Name) return;
        _driving = true;
        scene.CreateObject("Autopilot").AddComponent(new CityAutopilotDriver { Session = this });
    }
}
