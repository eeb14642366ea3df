using Parkline.Game.Scenes.Track;
using Parkline.Host;
using Parkline.Host.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives one lap of the test track with each of its cars, the arcade car first: prints
/// "autopilot: track lap done in T s (CAR)" per car, or "autopilot: track lap failed: REASON (CAR)", and quits
/// once both are done or one failed.
/// </summary>
public sealed class TrackAutopilotSession
{
    public static readonly string[] CarNames = ["arcade car", "wheel-collider car"];

    private readonly EngineHost _engine;
    private readonly TextWriter _output;
    private bool _started;

    private TrackAutopilotSession(EngineHost engine, TextWriter output)
    {
        _engine = engine;
        _output = output;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public static TrackAutopilotSession Attach(EngineHost engine, TextWriter output) => new(engine, output);

    public int LapsDone { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>Every car drove its lap.</summary>
    public bool AllDone => LapsDone == CarNames.Length && !Failed;

    /// <summary>Ends the run: a lap still being driven when the frames ran out has failed on time.</summary>
    public void Finish()
    {
        if (_started && !Failed && LapsDone < CarNames.Length) Fail(LapsDone, "timeout");
    }

    internal void LapDone(int car, float seconds)
    {
        _output.WriteLine(FormattableString.Invariant($"autopilot: track lap done in {seconds:0.0} s ({CarNames[car]})"));
        LapsDone++;
        if (LapsDone == CarNames.Length) Stop();
    }

    internal void Fail(int car, string reason)
    {
        _output.WriteLine($"autopilot: track lap failed: {reason} ({CarNames[car]})");
        Failed = true;
        Stop();
    }

    private void Stop()
    {
        _engine.Input.ScriptedStick = null;
        _engine.Quit();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_started) return;
        if (scene.Name != TrackScene.Name)
        {
            _output.WriteLine($"autopilot: the track did not load ('{scene.Name}' did)");
            Failed = true;
            _engine.Quit();
            return;
        }
        _started = true;
        scene.CreateObject("Track Autopilot").AddComponent(new TrackAutopilotDriver { Session = this });
    }
}
