using System.Numerics;

namespace Parkline.Host.Rendering;

/// <summary>
/// A shared drawing asset: a shader and the values it draws with. Every renderer that holds a
/// material shows a change to it at once; a material lasts until the process ends.
/// </summary>
public sealed class Material
{
    public const string MainTexName = "_MainTex";
    public const string ColorName = "_Color";
    public const string EmissionColorName = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";

    /// <summary>How much of the sky a lit surface mirrors at a glancing angle: 0 matt (the default), 1 a mirror's rim (lacquer, glass).</summary>
    public const string GlossName = "_Gloss";

    /// <summary>
    /// How many times smaller the surface's own picture is laid again over it near the camera, as grain finer than
    /// its pixels (0 or unset: none).
    /// </summary>
    public const string DetailScaleName = "_DetailScale";

    /// <summary>Across how many metres the wet patches on the surface run when the ground is wet (0 or unset: it never looks wet).</summary>
    public const string PuddleSizeName = "_PuddleSize";

    /// <summary>
    /// The rim sheen a premultiplied surface adds over itself in its own pass (glass): its colour, and the glow's scale
    /// and bias as the glow shader reads them (light = colour × max(bias + scale × rim², 0)). Unset: none.
    /// </summary>
    public const string SheenColorName = "_SheenColor", SheenScaleName = "_SheenScale", SheenBiasName = "_SheenBias";

    private static int _nextId;

    // Room for a few values of each kind from the start: a lamp switched on or a texture scrolled mid-level
    // then changes a value without growing a table.
    private const int Slots = 4;

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Texture2D?> _textures;
    private readonly Dictionary<string, Vector4> _textureTransforms;
    private readonly HashSet<string> _keywords;

    /// <summary>A material of the shader; null stands for a shader that was not found, and draws nothing.</summary>
    public Material(Shader? shader, string name = "Material")
    {
        Name = name;
        Shader = shader;
        Blend = shader?.Blend ?? BlendMode.Opaque;
        _floats = new Dictionary<string, float>(Slots, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(Slots, StringComparer.Ordinal) { [ColorName] = Rendering.Color.White };
        _textures = new Dictionary<string, Texture2D?>(Slots, StringComparer.Ordinal);
        _textureTransforms = new Dictionary<string, Vector4>(Slots, StringComparer.Ordinal);
        _keywords = new HashSet<string>(Slots, StringComparer.Ordinal);
    }

    /// <summary>A copy with every value of <paramref name="source"/>; later changes to either stay apart.</summary>
    public Material(Material source) : this(source.Shader, source.Name)
    {
        Blend = source.Blend;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
        foreach (var pair in source._colors) _colors[pair.Key] = pair.Value;
        foreach (var pair in source._textures) _textures[pair.Key] = pair.Value;
        foreach (var pair in source._textureTransforms) _textureTransforms[pair.Key] = pair.Value;
        foreach (var keyword in source._keywords) _keywords.Add(keyword);
    }

    public string Name { get; set; }
    public Shader? Shader { get; set; }
    public BlendMode Blend { get; set; }

    /// <summary>Sorting key for batching draws by material.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => _colors[ColorName];
        set => _colors[ColorName] = value;
    }

    /// <summary>The texture in the slot "_MainTex".</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(MainTexName);
        set => SetTexture(MainTexName, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTexName);
        set => SetTextureScale(MainTexName, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexName);
        set => SetTextureOffset(MainTexName, value);
    }

    public void SetTexture(string name, Texture2D? texture) => _textures[name] = texture;

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var t = TextureTransform(name);
        _textureTransforms[name] = new Vector4(scale.X, scale.Y, t.Z, t.W);
    }

    public Vector2 GetTextureScale(string name)
    {
        var t = TextureTransform(name);
        return new Vector2(t.X, t.Y);
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var t = TextureTransform(name);
        _textureTransforms[name] = new Vector4(t.X, t.Y, offset.X, offset.Y);
    }

    public Vector2 GetTextureOffset(string name)
    {
        var t = TextureTransform(name);
        return new Vector2(t.Z, t.W);
    }

    /// <summary>Scale in xy, offset in zw.</summary>
    internal Vector4 TextureTransform(string name) =>
        _textureTransforms.TryGetValue(name, out var t) ? t : new Vector4(1f, 1f, 0f, 0f);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The named float; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetInt(string name, int value) => _floats[name] = value;
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The named colour; clear black when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Rendering.Color.Clear;

    /// <summary>True for a property that holds a value: the main colour, and every float, colour or texture set.</summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name) || name == MainTexName;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Every float, for the backend to pass to an image pass as uniforms.</summary>
    internal Dictionary<string, float> Floats => _floats;

    /// <summary>True when the two draw alike but for the main colour: the same shader, blend, keywords and every other value.</summary>
    internal bool DrawsLikeBesidesColor(Material other) =>
        DrawsAlikeInShaderAndFloats(other) && Same(_textures, other._textures) && Same(_colors, other._colors, except: ColorName);

    /// <summary>
    /// True when the two draw alike but for the main texture: the same shader, blend, keywords, colours, floats and
    /// other textures, and neither moves or tiles its main texture.
    /// </summary>
    internal bool DrawsLikeBesidesTexture(Material other) =>
        DrawsAlikeInShaderAndFloats(other) && Same(_colors, other._colors)
        && TextureTransform(MainTexName) == new Vector4(1f, 1f, 0f, 0f) && Same(_textures, other._textures, except: MainTexName);

    private bool DrawsAlikeInShaderAndFloats(Material other) =>
        ReferenceEquals(Shader, other.Shader) && Blend == other.Blend && _keywords.SetEquals(other._keywords)
        && Same(_floats, other._floats) && Same(_textureTransforms, other._textureTransforms);

    /// <summary>The same names with equal values, but for the value named <paramref name="except"/>, which both must still hold.</summary>
    private static bool Same<T>(Dictionary<string, T> a, Dictionary<string, T> b, string? except = null)
    {
        if (a.Count != b.Count) return false;
        var values = EqualityComparer<T>.Default;
        foreach (var (name, value) in a)
            if (!b.TryGetValue(name, out var theirs) || (name != except && !values.Equals(value, theirs))) return false;
        return true;
    }

    public override string ToString() => Name;
}
