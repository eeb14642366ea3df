namespace Parkline.Desktop.Rendering;

/// <summary>GLSL 330 sources of the backend's own programs.</summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // mode 0 lit, 1 unlit, 2 rim glow (additive; scale and bias from the material).
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform int mode;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;
        uniform vec3 emission;
        uniform vec2 glow;
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec3 pointColor[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 color;
            if (mode == 2)
            {
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 2.0);
                color = base.rgb * max(glow.y + glow.x * rim, 0.0);
            }
            else if (mode == 1)
            {
                color = base.rgb + emission;
            }
            else
            {
                vec3 toSun = -sunDir;
                vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, toSun), 0.0);
                vec3 shine = sunColor * pow(max(dot(n, normalize(toSun + toEye)), 0.0), 48.0) * 0.25;
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLamp = pointPos[i].xyz - fragPosition;
                    float d = length(toLamp);
                    float fade = clamp(1.0 - d / pointPos[i].w, 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, toLamp / max(d, 1e-4)), 0.0) * fade * fade;
                }
                color = base.rgb * light + shine * base.a + emission;
            }
            if (fog.a > 0.0 && mode != 2)
            {
                float f = fog.a * length(viewPos - fragPosition);
                color = mix(fog.rgb, color, exp(-f * f));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>Full-screen passes: a quad over the unit square.</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    // The sky along each pixel's view ray, in the host's frame (height is the same in both).
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            vec3 ray = normalize(camForward + camRight * p.x + camUp * p.y);
            float h = ray.y;
            vec3 color = h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.6)) : mix(skyHorizon, skyGround, pow(-h, 0.35));
            finalColor = vec4(color, 1.0);
        }
        """;
}
