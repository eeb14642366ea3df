/*
 * Checks which cameras draw a car's shadow quad. ViewClipCameras on the ShadowRenderer lists the
 * cameras that may draw it, and the projector's IsVisibleFor and the static ShouldDraw must agree
 * on the answer. A projector takes over a ShadowRenderer already on its object, and has one to
 * offer even when none was added.
 */
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Host.Tests.Shadows;

public class ShadowRendererTests
{
    /// <summary>
    /// Stands in for the list itself, because attribute arguments must be constants and cannot hold
    /// cameras. Null and empty are opposites here: an unset list lets both cameras draw, an empty
    /// one neither.
    /// </summary>
    public enum ListKind { Unset, Empty, OnlyMain }

    [Theory]
    [InlineData(ListKind.Unset, true, true)]
    [InlineData(ListKind.Empty, false, false)]
    [InlineData(ListKind.OnlyMain, true, false)]
    public void The_camera_list_decides_who_draws_the_shadow(ListKind kind, bool mainDraws, bool minimapDraws)
    {
        using var host = new TestHost();
        var main = host.Create("Main Camera").AddComponent<Camera>();
        var minimap = host.Create("Minimap").AddComponent<Camera>();
        var car = host.Create("car");
        var body = car.AddChild("body");
        var projector = car.AddComponent<ShadowProjector>();
        projector.Renderer.ViewClipCameras = kind switch
        {
            ListKind.Unset => null,
            ListKind.Empty => new List<Camera>(),
            _ => new List<Camera> { main },
        };

        Assert.Equal(mainDraws, projector.IsVisibleFor(main));
        Assert.Equal(minimapDraws, projector.IsVisibleFor(minimap));
        // The quad exists as soon as the projector is added; no frame has run yet.
        var quad = projector.Quad!.GameObject;
        Assert.Equal(mainDraws, ShadowRenderer.ShouldDraw(quad, main));
        Assert.Equal(minimapDraws, ShadowRenderer.ShouldDraw(quad, minimap));
        // The rule is for the blob only: the car itself is drawn for everyone.
        Assert.True(ShadowRenderer.ShouldDraw(body, minimap));
        Assert.True(ShadowRenderer.ShouldDraw(car, minimap));
    }

    [Fact]
    public void The_projector_uses_the_renderer_already_on_its_object()
    {
        using var host = new TestHost();
        var car = host.Create("car");
        var renderer = car.AddComponent<ShadowRenderer>();
        var projector = car.AddComponent<ShadowProjector>();
        Assert.Same(renderer, projector.Renderer);
        Assert.Same(renderer, host.Engine.FindObjectOfType<ShadowRenderer>());
    }
}
