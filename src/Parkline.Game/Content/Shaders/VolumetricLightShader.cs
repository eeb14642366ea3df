using Parkline.Game.props;
using Parkline.Host.Rendering;

namespace Parkline.Game.Content.Shaders;

/// <summary>
/// The light-shaft pass, registered under the name <see cref="VolumetricImageEffect"/> looks for. Screen-space
/// light scattering: each pixel steps toward the sun on the screen, adding the bright sky it passes (only where
/// the depth image shows open sky, so buildings and cars cut the shafts), each step weaker by the decay.
/// </summary>
public static class VolumetricLightShader
{
    private const int MaxSamples = 64;

    private static readonly string Source = $$"""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _CameraDepthTexture;
        uniform vec3 _SunScreenPos;
        uniform float fExposure;
        uniform float fDecay;
        uniform float fDensity;
        uniform float fWeight;
        uniform float fClamp;
        uniform float fSamples;
        out vec4 finalColor;
        void main()
        {
            vec4 scene = texture(texture0, fragTexCoord);
            int count = clamp(int(fSamples), 0, {{MaxSamples}});
            if (_SunScreenPos.z <= 0.0 || count == 0) { finalColor = scene; return; }
            vec2 step = (fragTexCoord - _SunScreenPos.xy) * fDensity / float(count);
            // A different start along the step for neighbouring pixels hides the sixteen copies as fine grain.
            vec2 at = fragTexCoord + step * fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453);
            float fall = 1.0;
            vec3 light = vec3(0.0);
            for (int i = 0; i < {{MaxSamples}}; i++)
            {
                if (i >= count) break;
                at -= step;
                vec2 inside = clamp(at, vec2(0.0), vec2(1.0));
                float open = texture(_CameraDepthTexture, inside).r >= 0.99999 ? 1.0 : 0.0;
                vec3 sky = texture(texture0, inside).rgb;
                float bright = smoothstep(0.72, 1.0, dot(sky, vec3(0.3, 0.59, 0.11)));
                light += sky * bright * open * fall * fWeight;
                fall *= fDecay;
            }
            vec3 shafts = min(light / float(count) * 2.0 * fExposure, vec3(fClamp));
            finalColor = vec4(scene.rgb + shafts, scene.a);
        }
        """;

    // Registered once per process: a second registration would replace the shader that materials already hold.
    private static readonly Lazy<Shader> Registered = new(static () => Shader.RegisterImagePass(VolumetricImageEffect.ShaderName, Source));

    /// <summary>Registers the pass under its name; later calls find it registered.</summary>
    public static Shader Register() => Registered.Value;
}
