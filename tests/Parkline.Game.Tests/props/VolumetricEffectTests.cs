/*
 * Covers the volumetric light effect and the component that requests a camera depth texture. The
 * parameter tests need no scene: Written has the effect fill a fresh material and reads the values
 * back by name. The shader and depth tests open a small scene instead, because there the
 * components do their work once they are running.
 */
using Parkline.Game.Content.Shaders;
using Parkline.Game.props;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Xunit;
using static Parkline.Game.Tests.props.PropRig;

namespace Parkline.Game.Tests.props;

public sealed class VolumetricEffectTests
{
    /// <summary>
    /// The order is part of the tests: Written returns its values in it, and the expected defaults
    /// are listed the same way.
    /// </summary>
    private static readonly string[] Names = { "fExposure", "fDecay", "fDensity", "fWeight", "fClamp", "fSamples" };

    /// <summary>
    /// Reads the parameters through a new material on each call, so two calls can be compared
    /// without values left over from the first.
    /// </summary>
    private static float[] Written(VolumetricImageEffect effect)
    {
        var material = new Material(Shader.Unlit);
        effect.WriteParameters(material);
        var values = new float[Names.Length];
        for (int i = 0; i < Names.Length; i++) values[i] = material.GetFloat(Names[i]);
        return values;
    }

    [Fact]
    public void The_defaults_reach_the_six_shader_parameters()
    {
        // The sample count is an int on the effect but reaches the shader as a float, hence 16f
        // here and 16 below.
        Assert.Equal(new[] { 0.6f, 0.95f, 0.96f, 0.4f, 1f, 16f }, Written(new VolumetricImageEffect()));
        Assert.Equal(16, new VolumetricImageEffect().samples);
    }

    [Fact]
    public void Changing_decay_alone_changes_only_fDecay()
    {
        var effect = new VolumetricImageEffect();
        // Taken before decay changes, as the baseline that the other five parameters must still
        // match.
        var before = Written(effect);
        effect.decay = 0.8f;
        var after = Written(effect);
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i] == "fDecay") Assert.Equal(0.8f, after[i]);
            else Assert.Equal(before[i], after[i]);
        }
    }

    [Fact]
    public void The_effect_makes_its_material_from_the_registered_shader()
    {
        // Has to come before the scene opens, because the effect looks its shader up when it makes
        // its material.
        VolumetricLightShader.Register();
        using var host = Open(scene => scene.CreateObject("Eye").AddComponent<VolumetricImageEffect>());
        var effect = host.Engine.FindObjectOfType<VolumetricImageEffect>()!;
        Assert.Same(Shader.Find(VolumetricImageEffect.ShaderName), effect.EffectMaterial!.Shader);
        Assert.True(Shader.Find(VolumetricImageEffect.ShaderName)!.IsImagePass);
    }

    /// <summary>
    /// DepthNormals must survive: replacing it with Depth would take the normals from whatever else
    /// asked for them.
    /// </summary>
    [Theory]
    [InlineData(DepthTextureMode.None, DepthTextureMode.Depth)]
    [InlineData(DepthTextureMode.DepthNormals, DepthTextureMode.DepthNormals)]
    [InlineData(DepthTextureMode.Depth, DepthTextureMode.Depth)]
    public void The_depth_component_asks_for_depth_only_when_the_camera_asks_for_nothing(DepthTextureMode before, DepthTextureMode after)
    {
        using var host = Open(scene =>
        {
            var eye = scene.CreateObject("Eye");
            // The mode is set before the depth component is added, so that the component finds the
            // camera's earlier request.
            eye.AddComponent<Camera>().DepthTextureMode = before;
            eye.AddComponent<EnableDepthInForwardCamera>();
        });
        var camera = host.Find("Eye")!.GetComponent<Camera>()!;
        Assert.Equal(after, camera.DepthTextureMode);
        // Switched off and on again, it never takes the request back.
        var depth = host.Find("Eye")!.GetComponent<EnableDepthInForwardCamera>()!;
        depth.Enabled = false;
        depth.Enabled = true;
        Assert.Equal(after, camera.DepthTextureMode);
    }
}
