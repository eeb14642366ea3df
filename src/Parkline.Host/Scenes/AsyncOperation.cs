namespace Parkline.Host.Scenes;

/// <summary>
/// A scene loading in the background. Progress rises to 0.9 while the scene is built; it waits
/// there while <see cref="AllowSceneActivation"/> is false, then the scene activates at the end of
/// a frame and progress reaches 1.
/// </summary>
public sealed class AsyncOperation
{
    public const float ReadyProgress = 0.9f;

    internal AsyncOperation(SceneDefinition definition, int buildIndex, LoadSceneMode mode)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }
    internal LoadSceneMode Mode { get; }
    internal Scene? Prepared { get; set; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised on the main thread once the scene is active.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
