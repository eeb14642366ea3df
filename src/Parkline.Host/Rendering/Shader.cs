using System.Collections.Concurrent;
using Parkline.Host.Logging;

namespace Parkline.Host.Rendering;

/// <summary>
/// A named way of drawing, shared by the whole process. The host's own surface shaders are drawn by
/// the backend's programs; a registered image pass carries its own GLSL 330 fragment source, which the
/// backend compiles for <see cref="Graphics.Blit"/>. An image pass reads <c>in vec2 fragTexCoord</c>
/// and <c>uniform sampler2D texture0</c> (the source picture) and may read <c>_CameraDepthTexture</c>,
/// <c>_ScreenParams</c> (width, height), <c>_SunScreenPos</c> (xy in 0..1, z &gt; 0 when the sun is in front)
/// and every float of its material as a uniform of the same name; it writes <c>out vec4 finalColor</c>.
/// </summary>
public sealed class Shader
{
    public const string StandardName = "Standard";
    public const string UnlitName = "Unlit";
    public const string TransparentName = "Transparent";
    public const string AdditiveName = "Additive";
    public const string ShadowName = "Shadow";
    public const string ParticlesName = "Particles";
    public const string GlowName = "Glow";

    private static readonly ConcurrentDictionary<string, Shader> Registry = new(StringComparer.Ordinal);

    public static readonly Shader Standard = Register(new Shader(StandardName, lit: true, BlendMode.Opaque));
    public static readonly Shader Unlit = Register(new Shader(UnlitName, lit: false, BlendMode.Opaque));
    public static readonly Shader Transparent = Register(new Shader(TransparentName, lit: true, BlendMode.Transparent));
    public static readonly Shader Additive = Register(new Shader(AdditiveName, lit: false, BlendMode.Additive));
    public static readonly Shader Shadow = Register(new Shader(ShadowName, lit: false, BlendMode.Multiply));
    public static readonly Shader Particles = Register(new Shader(ParticlesName, lit: false, BlendMode.Additive));

    /// <summary>Lit, plus a rim glow of the material colour scaled by its "_scale" and "_bias" floats.</summary>
    public static readonly Shader Glow = Register(new Shader(GlowName, lit: true, BlendMode.Additive));

    private Shader(string name, bool lit, BlendMode blend, string? imageSource = null)
    {
        Name = name;
        Lit = lit;
        Blend = blend;
        ImageSource = imageSource;
    }

    public string Name { get; }

    /// <summary>Lit by the sun, the ambient colour and the lamps; unlit shaders show their colour as it is.</summary>
    public bool Lit { get; }

    /// <summary>The blending a material made from this shader starts with.</summary>
    public BlendMode Blend { get; }

    /// <summary>GLSL 330 fragment source of an image pass; null for the host's surface shaders.</summary>
    public string? ImageSource { get; }

    public bool IsImagePass => ImageSource is not null;

    /// <summary>Compiled program, owned by the backend.</summary>
    internal object? BackendData { get; set; }

    /// <summary>Registers a full-screen image pass under a name; a second registration of the name replaces the first.</summary>
    public static Shader RegisterImagePass(string name, string fragmentSource)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragmentSource);
        var shader = new Shader(name, lit: false, BlendMode.Opaque, fragmentSource);
        Registry[name] = shader;
        return shader;
    }

    /// <summary>The shader of that name, or null with an error line in the log of the engine whose frame runs on this thread.</summary>
    public static Shader? Find(string name) => Find(name, EngineHost.Current?.Log);

    public static Shader? Find(string name, Log? log)
    {
        if (Registry.TryGetValue(name, out var shader)) return shader;
        log?.Error($"Shader '{name}' not found");
        return null;
    }

    private static Shader Register(Shader shader)
    {
        Registry[shader.Name] = shader;
        return shader;
    }

    public override string ToString() => Name;
}
