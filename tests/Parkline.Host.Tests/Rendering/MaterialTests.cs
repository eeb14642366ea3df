/*
 * Pins how mesh renderers share materials and how a material keeps named values. The sharing tests
 * put one material on two renderers through TwoRenderersSharing and then check who sees a change:
 * writes to the shared instance reach both, while reading a renderer's Material gives that
 * renderer a copy of its own. The remaining tests use a bare Material or the static shader lookup,
 * and cover defaults for unset names, storage by name and finding shaders by name.
 */
using System.Numerics;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Host.Tests.Rendering;

public class MaterialTests
{
    private static (MeshRenderer A, MeshRenderer B, Material Shared) TwoRenderersSharing(TestHost host)
    {
        var shared = new Material(Shader.Standard, "Body");
        var a = host.Create("A").AddComponent<MeshRenderer>();
        var b = host.Create("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        return (a, b, shared);
    }

    [Fact]
    public void A_change_to_a_shared_material_shows_on_every_renderer_holding_it()
    {
        using var host = new TestHost();
        var (a, b, shared) = TwoRenderersSharing(host);

        shared.EnableKeyword(Material.EmissionKeyword);
        shared.SetFloat("_EmissionSeviye", 1f);

        Assert.True(a.SharedMaterial!.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(1f, b.SharedMaterial!.GetFloat("_EmissionSeviye"));
    }

    [Fact]
    public void The_renderer_material_is_its_own_copy_made_on_first_read()
    {
        using var host = new TestHost();
        var (a, b, shared) = TwoRenderersSharing(host);
        shared.MainTexture = Texture2D.Solid(Color.Red);
        shared.SetFloat("_scale", 0.5f);

        // The read itself makes the copy and puts it in the renderer, so the texture has to be set
        // on the shared material beforehand for the copy to carry the same texture reference.
        var own = a.Material!;
        own.MainTextureOffset = new Vector2(1.5f, 0f);
        own.SetFloat("_scale", 0f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // After the first read both properties of a give the copy, while b still holds the
        // original.
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(shared.MainTexture, own.MainTexture);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Equal(0.5f, shared.GetFloat("_scale"));
        Assert.Equal(0f, own.GetFloat("_scale"));
    }

    [Fact]
    public void Assigning_a_shared_material_again_drops_the_copy()
    {
        using var host = new TestHost();
        var (a, _, shared) = TwoRenderersSharing(host);
        // This read makes the first copy. Assigning SharedMaterial discards it, so the read in the
        // last assertion has to make another.
        var first = a.Material;
        a.SharedMaterial = shared;

        Assert.Same(shared, a.SharedMaterial);
        Assert.NotSame(first, a.Material);
    }

    [Fact]
    public void Unset_values_read_as_their_defaults()
    {
        var material = new Material(Shader.Standard);

        Assert.Equal(Color.White, material.Color);
        Assert.Equal(Vector2.One, material.MainTextureScale);
        Assert.Equal(Vector2.Zero, material.GetTextureOffset(Projector.ShadowTexName));
        Assert.Equal(0f, material.GetFloat("_bias"));
        // Reading an unset name gives 0 without adding it, so the name is still absent after the
        // GetFloat above. The main texture name counts as present even with no texture set.
        Assert.False(material.HasProperty("_bias"));
        Assert.True(material.HasProperty(Material.MainTexName));
        Assert.Null(material.GetTexture(Projector.ShadowTexName));
    }

    [Fact]
    public void Texture_slots_scales_and_ints_are_kept_by_name()
    {
        var material = new Material(Shader.Additive);
        var neon = Texture2D.Solid(Color.Blue);
        material.SetTexture(Projector.ShadowTexName, neon);
        material.MainTextureScale = new Vector2(1f, 0f);
        material.SetInt("fSamples", 16);

        Assert.Same(neon, material.GetTexture(Projector.ShadowTexName));
        // The texture went into the other slot, so the main slot stays null, yet it keeps its
        // scale.
        Assert.Null(material.MainTexture);
        Assert.Equal(new Vector2(1f, 0f), material.MainTextureScale);
        Assert.Equal(16, material.GetInt("fSamples"));
        Assert.True(material.HasProperty("fSamples"));
        Assert.Equal(BlendMode.Additive, material.Blend);
    }

    [Fact]
    public void A_missing_shader_is_null_with_an_error_line_and_a_known_one_is_found()
    {
        using var host = new TestHost();

        Assert.Same(Shader.Standard, Shader.Find("Standard"));
        Assert.Null(Shader.Find("Hidden/NoSuchShader"));
        Assert.Equal(1, host.Lines.Count("Shader 'Hidden/NoSuchShader' not found"));
    }

    [Fact]
    public void A_registered_image_pass_is_found_by_its_name()
    {
        // No TestHost is needed here: registration and lookup are both static on Shader, and the
        // log is passed as null.
        var shader = Shader.RegisterImagePass("Tests/Invert", "void main() { finalColor = vec4(1.0); }");

        Assert.Same(shader, Shader.Find("Tests/Invert", log: null));
        Assert.True(shader.IsImagePass);
    }
}
