namespace Parkline.Desktop.Rendering;

/// <summary>GLSL 330 sources of the backend's own programs.</summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    // The picture's look, at the end of every lit or sky pixel: a filmic curve (highlights roll off instead
    // of clipping, shadows deepen a little), then a light grade: warm highlights, cool shadows, a touch more colour.
    private const string Grade = """
        vec3 grade(vec3 c)
        {
            vec3 x = pow(max(c, vec3(0.0)), vec3(2.2)) * 1.05;
            c = pow(clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0), vec3(1.0 / 2.2));
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c *= mix(vec3(0.97, 1.0, 1.05), vec3(1.04, 1.0, 0.95), smoothstep(0.1, 0.9, luma));
            return clamp(mix(vec3(luma), c, 1.08), 0.0, 1.0);
        }
        """;

    private static string WithGrade(string source) => source.Replace("#include grade", Grade)
        .Replace("FINE_RIM", ShadowMap.FineRim.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The surface program's vertex stage; opens with the same variant header as its fragment stage.</summary>
    public const string SurfaceVertex = """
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
        #ifdef DETAIL
        uniform sampler2D texture0;
        // The ground picture's average (its last mip level), read once a vertex rather than once a pixel.
        flat out float fragGrainMean;
        #endif
        void main()
        {
        #ifdef DETAIL
            fragGrainMean = max(textureLod(texture0, vec2(0.5), 12.0).g, 0.02);
        #endif
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The surface program's body; <see cref="SurfaceVariant.Defines"/> goes between this and its version line, so
    /// each variant compiles only the pieces it draws (MODE_UNLIT, MODE_GLOW, SHADOW_TAPS, GLOSS, DETAIL, FOG, WET, SHEEN).
    /// </summary>
    public static readonly string SurfaceFragment = WithGrade("""
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef DETAIL
        flat in float fragGrainMean;
        #endif
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;
        uniform vec3 emission;
        uniform vec2 glow;
        #ifdef SHEEN
        uniform vec3 sheenColor;
        #endif
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec3 pointColor[8];
        uniform sampler2D shadowMap;
        uniform vec4 shadowFine;
        uniform vec4 shadowFar;
        uniform mat4 lightVP;
        uniform mat4 lightVPFar;
        uniform vec2 shadowTexel;
        uniform float gloss;
        uniform float detailScale;
        uniform float puddleSize;
        uniform float wetness;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        out vec4 finalColor;

        #include grade

        #if SHADOW_TAPS > 0
        float litAt(vec2 at, float depth)
        {
            return depth <= texture(shadowMap, at).r ? 1.0 : 0.0;
        }

        // The 2x2 texels round a corner between texels, each 1 where lit, in the order a gather returns them:
        // x (left, top), y (right, top), z (right, bottom), w (left, bottom).
        vec4 litQuad(vec2 corner, float depth)
        {
        #ifdef GL_ARB_texture_gather
            return step(vec4(depth), textureGather(shadowMap, corner));
        #else
            vec2 h = 0.5 * shadowTexel;
            return vec4(litAt(corner + vec2(-h.x, h.y), depth), litAt(corner + h, depth), litAt(corner + vec2(h.x, -h.y), depth), litAt(corner - h, depth));
        #endif
        }

        // Percentage-closer filtering weighted by where the pixel falls between texels, so an edge slides smoothly
        // instead of stepping: 4 taps blend the 2x2 texels round the pixel, 9 a 3x3 tent over 4x4 texels.
        float filtered(vec3 c, float bias, int taps)
        {
            float depth = c.z - bias;
            if (taps == 1) return litAt(c.xy, depth);
            vec2 t = c.xy / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 corner = floor(t) * shadowTexel;
            if (taps == 4)
            {
                vec4 q = litQuad(corner + shadowTexel, depth);
                return mix(mix(q.w, q.z, f.x), mix(q.x, q.y, f.x), f.y);
            }
            // Row and column weights 1-f, 1, 1, f over the 4x4 texels, read as four 2x2 quads.
            vec4 wx = vec4(1.0 - f.x, 1.0, 1.0, f.x);
            vec4 wy = vec4(1.0 - f.y, 1.0, 1.0, f.y);
            vec2 step2 = 2.0 * shadowTexel;
            float lit = dot(litQuad(corner, depth), vec4(wx.x * wy.y, wx.y * wy.y, wx.y * wy.x, wx.x * wy.x));
            lit += dot(litQuad(corner + vec2(step2.x, 0.0), depth), vec4(wx.z * wy.y, wx.w * wy.y, wx.w * wy.x, wx.z * wy.x));
            lit += dot(litQuad(corner + vec2(0.0, step2.y), depth), vec4(wx.x * wy.w, wx.y * wy.w, wx.y * wy.z, wx.x * wy.z));
            lit += dot(litQuad(corner + step2, depth), vec4(wx.z * wy.w, wx.w * wy.w, wx.w * wy.z, wx.z * wy.z));
            return lit / 9.0;
        }

        vec3 inMap(mat4 vp)
        {
            vec4 p = vp * vec4(fragPosition, 1.0);
            return p.xyz / p.w * 0.5 + 0.5;
        }

        // 1 in sunlight, 0 in the sun's shadow: the fine cascade where it reaches, the coarse one beyond; 1 outside both.
        float sunLight(float facing)
        {
            if (facing <= 0.0) return 0.0;
            float bias = 0.00045 + 0.00135 * (1.0 - facing);
            vec3 c = inMap(lightVP);
            vec2 edge = min(c.xy, 1.0 - c.xy);
            bool fine = min(edge.x, edge.y) > FINE_RIM && c.z < 1.0;
            vec3 far = inMap(lightVPFar);
            edge = min(far.xy, 1.0 - far.xy);
            float rim = min(edge.x, edge.y);
            if (!fine && (rim <= 0.0 || far.z >= 1.0)) return 1.0;
            // Both cascades share one picture: each maps onto its own square of it.
            c = fine ? vec3(c.xy * shadowFine.xy + shadowFine.zw, c.z) : vec3(far.xy * shadowFar.xy + shadowFar.zw, far.z);
        #if SHADOW_TAPS <= 4
            // Both cascades filter alike here: one lookup serves whichever holds the pixel.
            float lit = filtered(c, fine ? bias : bias * 1.5, SHADOW_TAPS);
        #else
            float lit;
            if (fine) lit = filtered(c, bias, SHADOW_TAPS);
            // The coarse cascade's texels are wide already: the 2x2 blend softens them enough.
            else lit = filtered(c, bias * 1.5, 4);
        #endif
            // Fade the coarse window out toward its rim, so its edge never shows as a line.
            return fine ? lit : mix(1.0, lit, smoothstep(0.0, 0.06, rim));
        }
        #endif

        #ifdef WET
        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        // Smooth value noise, 0 to 1, over cells one unit wide.
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + 1.0), f.x), f.y);
        }
        #endif

        #if defined(GLOSS) || defined(WET)
        // The sky as the sky pass draws it, along a ray: what lacquer and glass mirror.
        vec3 skyAlong(vec3 ray)
        {
            float h = ray.y;
            return h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.6)) : mix(skyHorizon, skyGround, pow(min(-h * 3.0, 1.0), 0.35));
        }
        #endif

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * baseColor * fragColor;
        #ifdef DETAIL
            // The grain fades in over the last metres toward the camera, where the ground's own picture runs out of pixels.
            float near = 1.0 - smoothstep(6.0, 22.0, length(viewPos - fragPosition));
            // The ground's own picture, many times smaller, against its average as the grain.
            if (near > 0.0) base.rgb *= mix(1.0, texture(texture0, fragTexCoord * detailScale).g / fragGrainMean, 0.5 * near);
        #endif
        #if defined(MODE_GLOW)
            // Rim glow, additive: scale and bias from the material; no fog and no grade.
            float rim = pow(1.0 - max(dot(normalize(fragNormal), normalize(viewPos - fragPosition)), 0.0), 2.0);
            finalColor = vec4(base.rgb * max(glow.y + glow.x * rim, 0.0), base.a);
        #else
        #if defined(MODE_UNLIT)
            vec3 color = base.rgb + emission;
        #else
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 toSun = -sunDir;
            float facing = dot(n, toSun);
            float sheen = gloss;
        #ifdef WET
            // Wet patches after rain where a slow noise over the ground runs high, their rims ragged by a finer one:
            // darker, and mirroring the sky.
            vec2 at = fragPosition.xz / puddleSize;
            float wet = wetness * smoothstep(0.6, 0.68, noise(at) * 0.75 + noise(at * 3.7 + 5.3) * 0.25);
            base.rgb *= 1.0 - 0.45 * wet;
            sheen = max(sheen, 0.9 * wet);
        #endif
        #if SHADOW_TAPS > 0
            float sun = sunLight(facing);
        #else
            float sun = 1.0;
        #endif
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * max(facing, 0.0) * sun;
            vec3 shine = sunColor * pow(max(dot(n, normalize(toSun + toEye)), 0.0), 48.0) * 0.25 * sun;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLamp = pointPos[i].xyz - fragPosition;
                float d = length(toLamp);
                float fade = clamp(1.0 - d / pointPos[i].w, 0.0, 1.0);
                light += pointColor[i] * max(dot(n, toLamp / max(d, 1e-4)), 0.0) * fade * fade;
            }
            vec3 color = base.rgb * light + shine * base.a + emission;
        #if defined(GLOSS) || defined(WET)
            // Schlick's Fresnel: a little of the sky head-on, most of it at a glancing angle.
            float mirror = sheen * (0.06 + 0.94 * pow(1.0 - max(dot(n, toEye), 0.0), 5.0));
            color = mix(color, skyAlong(reflect(-toEye, n)) * (0.55 + 0.45 * sun), mirror) + shine * sheen * 2.0;
            base.a = mix(base.a, 1.0, mirror);
        #endif
        #endif
        #ifdef FOG
            float f = fog.a * length(viewPos - fragPosition);
            color = mix(fog.rgb, color, exp(-f * f));
        #endif
        #ifdef SHEEN
            // Premultiplied: the surface over what is behind, plus the rim sheen an additive glow pass over it would
            // add (its scale and bias in glow, unfogged and ungraded as that pass is). The sheen takes the picture, not
            // the vertex colours, which carry the surface's own tint once batched.
            vec4 texel = texture(texture0, fragTexCoord);
            float rim = pow(1.0 - max(dot(normalize(fragNormal), normalize(viewPos - fragPosition)), 0.0), 2.0);
            finalColor = vec4(grade(color) * base.a + texel.rgb * texel.a * sheenColor * max(glow.y + glow.x * rim, 0.0), base.a);
        #else
            finalColor = vec4(grade(color), base.a);
        #endif
        #endif
        }
        """);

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

    /// <summary>The shadow map's pass: depth only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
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

    // The sky along each pixel's view ray, in the host's frame (height is the same in both): a gradient,
    // the sun's disc and glow, and the clouds' picture round the horizon (texture0; white with no cover when none).
    public static readonly string SkyFragment = WithGrade("""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        uniform float hasClouds;
        out vec4 finalColor;

        #include grade
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            vec3 ray = normalize(camForward + camRight * p.x + camUp * p.y);
            float h = ray.y;
            vec3 color = h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.6)) : mix(skyHorizon, skyGround, pow(-h, 0.35));
            float facing = max(dot(ray, toSun), 0.0);
            vec3 sun = sunColor * (pow(facing, 6.0) * 0.25 + pow(facing, 90.0) * 0.6 + smoothstep(0.9994, 0.9997, facing) * 6.0);
            if (h >= 0.0)
            {
                color += sun;
                if (hasClouds > 0.5)
                {
                    vec2 uv = vec2(atan(ray.x, ray.z) * 0.1591549 + 0.5, asin(clamp(h, 0.0, 1.0)) * 0.6366198);
                    vec4 cloud = textureLod(texture0, uv, 0.0);
                    vec3 lit = cloudColor * cloud.rgb * (0.85 + 0.5 * pow(facing, 4.0));
                    color = mix(color, lit, cloud.a * 0.9);
                }
            }
            finalColor = vec4(grade(color), 1.0);
        }
        """);
}
