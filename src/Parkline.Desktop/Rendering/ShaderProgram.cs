using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Parkline.Desktop.Rendering;

/// <summary>A compiled GLSL program with its uniform locations looked up once per name.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    private ShaderProgram(RlShader shader) => Shader = shader;

    public RlShader Shader { get; }

    /// <summary>Compiles the sources; null when they do not compile (raylib then reports why on the console).</summary>
    public static ShaderProgram? Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new ShaderProgram(shader);
    }

    public int Location(string name)
    {
        if (_locations.TryGetValue(name, out int location)) return location;
        location = Raylib.GetShaderLocation(Shader, name);
        _locations[name] = location;
        return location;
    }

    public void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) DrawCalls.SetShaderValue(Shader, location, value, type);
    }

    public void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged => Set(Location(name), value, type);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
