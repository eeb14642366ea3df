using HostMaterial = Parkline.Host.Rendering.Material;
using HostShader = Parkline.Host.Rendering.Shader;
using HostBlend = Parkline.Host.Rendering.BlendMode;

namespace Parkline.Desktop.Rendering;

/// <summary>How a surface's colour is made: lit by the sun and lamps, shown as it is, or an additive rim glow.</summary>
internal enum SurfaceMode
{
    Lit,
    Unlit,
    Glow,
}

/// <summary>
/// The pieces of the surface program one draw runs, compiled in rather than branched on: a software GL runs both
/// sides of a branch for every pixel, so a program that only holds what its draws need costs only that.
/// </summary>
/// <param name="ShadowTaps">Shadow-map samples a lit pixel filters over: 0 (no shadows), 1, 4 or 9.</param>
/// <param name="Gloss">Mirrors the sky with a Fresnel rim (lit only).</param>
/// <param name="Detail">Lays the surface's own picture again, smaller, as grain near the camera.</param>
/// <param name="Fog">Fades toward the fog colour with distance (not the additive glow).</param>
/// <param name="Wet">Shows wet patches on a wet ground (lit only).</param>
/// <param name="Sheen">
/// Writes its colour multiplied by its alpha, plus the material's rim sheen, for premultiplied blending: one pass that
/// gives what the surface and an additive glow over it gave in two (not the glow itself).
/// </param>
internal readonly record struct SurfaceVariant(SurfaceMode Mode, int ShadowTaps, bool Gloss, bool Detail, bool Fog, bool Wet = false, bool Sheen = false)
{
    /// <summary>How many keys there are: room for every combination.</summary>
    public const int KeyCount = 3 * 4 * 2 * 2 * 2 * 2 * 2;

    /// <summary>A small number of its own per variant, for a table of compiled programs.</summary>
    public int Key => (((((((int)Mode * 4) + TapIndex) * 2 + (Gloss ? 1 : 0)) * 2 + (Detail ? 1 : 0)) * 2 + (Fog ? 1 : 0)) * 2 + (Wet ? 1 : 0)) * 2 + (Sheen ? 1 : 0);

    private int TapIndex => ShadowTaps switch { 0 => 0, 1 => 1, 4 => 2, _ => 3 };

    /// <summary>
    /// The variant a material draws with, given the frame's shadow filter (0 without a shadow map), fog, whether the
    /// ground is wet and whether the quality lays the ground's grain. Pieces that would draw nothing are left out, so
    /// draws that look alike share one program.
    /// </summary>
    public static SurfaceVariant For(HostMaterial material, int shadowTaps, bool fog, bool wetGround, bool groundDetail)
    {
        var shader = material.Shader!;
        var mode = ReferenceEquals(shader, HostShader.Glow) ? SurfaceMode.Glow : shader.Lit ? SurfaceMode.Lit : SurfaceMode.Unlit;
        bool lit = mode == SurfaceMode.Lit;
        bool gloss = lit && material.TryGetFloat(HostMaterial.GlossName, out float g) && g > 0f;
        bool detail = groundDetail && material.TryGetFloat(HostMaterial.DetailScaleName, out float d) && d > 0f;
        bool wet = lit && wetGround && material.TryGetFloat(HostMaterial.PuddleSizeName, out float p) && p > 0f;
        bool sheen = mode != SurfaceMode.Glow && material.Blend == HostBlend.Premultiplied;
        int taps = !lit || shadowTaps <= 0 ? 0 : shadowTaps == 1 ? 1 : shadowTaps <= 4 ? 4 : 9;
        return new SurfaceVariant(mode, taps, gloss, detail, fog && mode != SurfaceMode.Glow, wet, sheen);
    }

    /// <summary>The lines that open both stages of the variant's program, before their bodies.</summary>
    public string Header()
    {
        var text = new System.Text.StringBuilder("#version 330\n");
        // Four shadow texels in one fetch where the GL has it; the body falls back to single fetches.
        if (ShadowTaps > 0) text.Append("#extension GL_ARB_texture_gather : enable\n");
        if (Mode == SurfaceMode.Unlit) text.Append("#define MODE_UNLIT\n");
        if (Mode == SurfaceMode.Glow) text.Append("#define MODE_GLOW\n");
        text.Append("#define SHADOW_TAPS ").Append(ShadowTaps).Append('\n');
        if (Gloss) text.Append("#define GLOSS\n");
        if (Detail) text.Append("#define DETAIL\n");
        if (Fog) text.Append("#define FOG\n");
        if (Wet) text.Append("#define WET\n");
        if (Sheen) text.Append("#define SHEEN\n");
        return text.ToString();
    }
}
