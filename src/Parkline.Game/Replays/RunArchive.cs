using Parkline.Host;
using Parkline.Host.Logging;

namespace Parkline.Game.Replays;

/// <summary>
/// Where runs go and come from: the folder the last run is kept in, where the final pose is told, and the
/// recording the next level scene is to replay instead of being driven.
/// </summary>
public sealed class RunArchive
{
    public const string LastRunFile = "last-run.replay";

    /// <summary>Where the last run's file is kept; none is kept without one.</summary>
    public string? Folder { get; set; }

    /// <summary>Where "final pose …" goes when a run ends (a replay or the autopilot asks for it).</summary>
    public TextWriter? Output { get; set; }

    /// <summary>Without an <see cref="Output"/>, whether the final pose goes to the log (a player's game) or nowhere.</summary>
    public bool PoseToLog { get; set; }

    /// <summary>A recording for the next level scene to replay; taken by that scene.</summary>
    public RunRecording? Replay { get; set; }

    /// <summary>Whether that replay plays in a window, where the frames are the window's own.</summary>
    public bool ReplayInWindow { get; set; }

    /// <summary>The run that ended last.</summary>
    public RunRecording? LastRun { get; internal set; }

    /// <summary>
    /// Keeps the run as the last one: written beside it and moved over it, so a crash mid-write never leaves half a
    /// file, and a part that could not be finished (a full disk) is not left behind either.
    /// </summary>
    internal void Keep(RunRecording run, Log log)
    {
        if (Folder is not { } folder) return;
        string path = Path.Combine(folder, LastRunFile), part = path + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = File.Create(part)) run.Write(file);
            File.Move(part, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The run could not be kept for a replay: {e.Message}");
            try
            {
                File.Delete(part);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // The warning above already says the run is not kept.
            }
        }
    }

    public static RunArchive Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new RunArchive());
}
