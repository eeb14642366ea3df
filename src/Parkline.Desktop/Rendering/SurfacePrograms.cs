namespace Parkline.Desktop.Rendering;

/// <summary>
/// The surface program's variants, each compiled the first time a draw needs it and kept: a frame compiles only
/// what it draws, and the first menu frame does not wait for programs only a level uses.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    private readonly SurfaceProgram?[] _programs = new SurfaceProgram?[SurfaceVariant.KeyCount];

    /// <summary>How many variants are compiled so far.</summary>
    public int Compiled { get; private set; }

    public SurfaceProgram Get(SurfaceVariant variant)
    {
        int key = variant.Key;
        if (_programs[key] is { } program) return program;
        string header = variant.Header();
        var compiled = ShaderProgram.Compile(header + ShaderSources.SurfaceVertex, header + ShaderSources.SurfaceFragment)
                       ?? throw new InvalidOperationException($"The surface shader does not compile for {variant}.");
        Compiled++;
        return _programs[key] = new SurfaceProgram(variant, compiled);
    }

    public void Dispose()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
        Compiled = 0;
    }
}
