namespace Parkline.Host.Scenes;

/// <summary>An entry of the build list: a scene's name and the code that builds its objects.</summary>
public sealed class SceneDefinition(string name, Action<Scene> build)
{
    public string Name { get; } = name;

    internal void Build(Scene scene) => build(scene);
}
