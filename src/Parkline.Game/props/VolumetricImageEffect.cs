using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.props;

/// <summary>
/// Light shafts over a camera's picture: after the camera has drawn, the whole picture goes through the shader
/// "Hidden/VolumetricLightApproximation" with the six values below, written every frame so a change shows at once.
/// A missing shader passes the picture through unchanged, with one warning.
/// </summary>
public sealed class VolumetricImageEffect : Component
{
    public const string ShaderName = "Hidden/VolumetricLightApproximation";

    public float exposure = 0.6f;
    public float decay = 0.95f;
    public float density = 0.96f;
    public float weight = 0.4f;
    public float clamp = 1f;
    public int samples = 16;

    private Material? material;
    private bool _warned;

    /// <summary>The material made from the shader; null while the shader is missing.</summary>
    public Material? EffectMaterial => material;

    protected override void Awake() => CreateMaterial();

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (material is null) CreateMaterial();
        if (material is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        WriteParameters(material);
        Graphics.Blit(source, destination, material);
    }

    /// <summary>The six values onto the material, under the shader's names.</summary>
    internal void WriteParameters(Material target)
    {
        target.SetFloat("fExposure", exposure);
        target.SetFloat("fDecay", decay);
        target.SetFloat("fDensity", density);
        target.SetFloat("fWeight", weight);
        target.SetFloat("fClamp", clamp);
        target.SetInt("fSamples", samples);
    }

    private void CreateMaterial()
    {
        var shader = Shader.Find(ShaderName, log: null);
        if (shader is not null)
        {
            material = new Material(shader, "Volumetric Light");
            return;
        }
        if (_warned) return;
        _warned = true;
        Log.Warning($"Shader '{ShaderName}' not found; the light shafts are off and the picture goes through unchanged.");
    }
}
