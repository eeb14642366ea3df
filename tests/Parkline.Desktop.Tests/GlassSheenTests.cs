using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>
/// Glass that carries its sheen draws in one premultiplied pass what the glass and an additive glow over it drew in
/// two: the same pixels over a known ground, within a rounding.
/// </summary>
[Collection(WindowCollection.Name)]
public class GlassSheenTests(VirtualDisplay display)
{
    private static readonly Color GlassColor = new(0.05f, 0.08f, 0.11f, 0.8f), SheenColor = new(0.5f, 0.64f, 0.82f);
    private const float Scale = 0.75f, Bias = 0.05f;

    private enum Way { GlassThenGlow, OnePass, GlassOnly, PremultipliedWithoutSheen }

    /// <summary>A pane a metre over a warm ground, seen at a slant so its rim sheen is strong.</summary>
    private static SceneDefinition Fixture(Way way) => new("GlassSheen", scene =>
    {
        FixtureParts.Eye(scene, new Vector3(0f, 3f, -8f), new Vector3(0f, 1f, 0f), 50f);
        FixtureParts.Sun(scene, new Vector3(50f, 30f, 0f), 0.9f);
        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(40f, 40f), SharedMaterial = new Material(Shader.Standard, "Ground") { Color = new Color(0.6f, 0.42f, 0.25f) } });

        var glass = new Material(Shader.Transparent, "Glass") { Color = GlassColor };
        glass.SetFloat(Material.GlossName, 0.9f);
        if (way is Way.OnePass or Way.PremultipliedWithoutSheen) glass.Blend = BlendMode.Premultiplied;
        if (way == Way.OnePass)
        {
            glass.SetColor(Material.SheenColorName, SheenColor);
            glass.SetFloat(Material.SheenScaleName, Scale);
            glass.SetFloat(Material.SheenBiasName, Bias);
        }
        var pane = Mesh.Plane(3f, 3f);
        Pane(scene, pane, glass);
        if (way == Way.GlassThenGlow)
        {
            var sheen = new Material(Shader.Glow, "Sheen") { Color = SheenColor };
            sheen.SetFloat("_scale", Scale);
            sheen.SetFloat("_bias", Bias);
            Pane(scene, pane, sheen);
        }
    });

    private static void Pane(Scene scene, Mesh mesh, Material material)
    {
        var go = scene.CreateObject(material.Name);
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        go.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }

    [SkippableFact]
    public void One_premultiplied_pass_draws_what_glass_then_its_additive_sheen_drew()
    {
        display.Need();
        var twoPasses = PaneMiddle(Way.GlassThenGlow);
        var onePass = PaneMiddle(Way.OnePass);
        var glassOnly = PaneMiddle(Way.GlassOnly);
        var premultipliedBare = PaneMiddle(Way.PremultipliedWithoutSheen);
        Assert.True(Apart(twoPasses, onePass) <= 2, $"one pass {onePass} against two {twoPasses}");
        // The sheen shows: without it the pane is plainly darker.
        Assert.True(Apart(twoPasses, glassOnly) >= 20, $"with sheen {twoPasses}, without {glassOnly}");
        // Without a sheen, premultiplied blending is plain alpha blending: a wrong blend state would double the alpha.
        Assert.True(Apart(glassOnly, premultipliedBare) <= 2, $"premultiplied {premultipliedBare} against alpha {glassOnly}");
    }

    private static int Apart((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private (byte R, byte G, byte B) PaneMiddle(Way way)
    {
        using var run = new WindowRun(Fixture(way), quality: 1);
        run.Frames(2);
        var picture = run.Screenshot($"glass-sheen-{way}");
        var p = Camera.Main(run.Engine)!.WorldToViewportPoint(new Vector3(0f, 1f, 0f));
        return picture.At((int)(p.X * picture.Width), (int)((1f - p.Y) * picture.Height));
    }
}
