/*
 * Builds the GPU programs' source as plain strings, so nothing here touches the GPU. Each fragment
 * text except the blur is glued together from Common, which declares the inputs and handles
 * texture orientation and fog, then LitBody where lighting is needed, then a short main. The
 * inputs Common declares are the outputs Vertex writes, so a change to one name or type must be
 * made on both sides. FragmentOf maps a shader name to its finished text, while the benchmark blur
 * is registered by name in ShaderLibrary by RaylibBackend's constructor.
 */
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The GLSL 330 text of the engine's built-in shaders. Uniform and attribute names follow Raylib's defaults (mvp,
/// matModel, matNormal, colDiffuse, texture0, texture1), so <c>DrawMesh</c> binds them; the rest are set by
/// <see cref="SceneRenderer"/>: lights, ambient, probe, lightmap and fog, plus every material, property-block and
/// global value under its property name. Image textures store their top row first and render targets their bottom
/// row, which <c>texture0Upright</c> tells the shaders apart. Pure.
/// </summary>
internal static class BuiltInShaders
{
    /// <summary>
    /// Position goes out in world space because fog and lighting measure distances there. The
    /// normal is multiplied with w = 0, so translation cannot shift it, and is normalised again
    /// because matNormal may change its length. The benchmark blur is paired with this text too and
    /// reads only fragTexCoord from it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Must come first in every concatenation, since GLSL wants #version before other code, and it
    /// has no main of its own. mainTexel flips v when texture0Upright is 1 and leaves it at 0. In
    /// applyFog, f is the share of surface colour kept. Mode 1 is linear: with fogParams.x = 10,
    /// fogParams.y = 50 and a distance of 20, f = 30 / 40 = 0.75. Mode 2 is exponential in
    /// fogParams.z, and other non-zero modes use the squared exponent. The 0.0001 floor avoids
    /// dividing by zero when start equals end.
    /// </summary>
    private const string Common = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float texture0Upright;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        vec4 mainTexel()
        {
            vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, texture0Upright));
            return texture(texture0, uv);
        }
        vec3 applyFog(vec3 color)
        {
            if (fogMode == 0) return color;
            float d = length(fragPosition - viewPos);
            float f;
            if (fogMode == 1) f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) f = exp(-fogParams.z * d);
            else { float k = fogParams.z * d; f = exp(-k * k); }
            return mix(fogColor, color, clamp(f, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// Needs Common before it for fragPosition, fragTexCoord2 and viewPos. Base light is the
    /// lightmap, else the probe, else ambient; lights whose lightMask bit is set are added, except
    /// that a sun at index 0 adds nothing on lightmapped surfaces. Other lights fade by (1 - d /
    /// range)², so half the range gives 0.25. A lightColor.w above -1.5 is a spot's edge cosine:
    /// 0.5 reaches full strength at 0.6. No cosine is below -1, so -2 can mean no cone. Lights past
    /// MAX_LIGHTS are ignored. In grade, the multipliers are neutral at 1, hue and greyscale at 0.
    /// </summary>
    private const string LitBody = """
        #define MAX_LIGHTS 8
        uniform sampler2D texture1;
        uniform int useLightmap;
        uniform vec4 lightmapScaleOffset;
        uniform float texture1Upright;
        uniform int useProbe;
        uniform vec3 probeSH[9];
        uniform vec3 ambientColor;
        uniform int lightCount;
        uniform int lightMask;
        uniform int firstIsSun;
        uniform vec4 lightPosition[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform vec3 lightDirection[MAX_LIGHTS];
        uniform float _Contrast;
        uniform float _Saturation;
        uniform float _BlueStrength;
        uniform float _GlobalLight;
        uniform float _Hue;
        uniform float _GrayScale;
        uniform float _ZombieLight;
        uniform float _ZombieRim;
        uniform float _GlobalReflectionStrength;
        uniform float _ZombieMask;
        vec3 probe(vec3 n)
        {
            // Coefficients are in the engine's space, whose z is mirrored from this one.
            float x = n.x, y = n.y, z = -n.z;
            const float c1 = 0.429043, c2 = 0.511664, c3 = 0.743125, c4 = 0.886227, c5 = 0.247708;
            return c4 * probeSH[0]
                + 2.0 * c2 * (probeSH[1] * y + probeSH[2] * z + probeSH[3] * x)
                + 2.0 * c1 * (probeSH[4] * x * y + probeSH[5] * y * z + probeSH[7] * x * z)
                + c3 * probeSH[6] * z * z - c5 * probeSH[6]
                + c1 * probeSH[8] * (x * x - y * y);
        }
        vec3 hueShift(vec3 c, float turns)
        {
            float a = turns * 6.2831853;
            vec3 k = vec3(0.57735);
            return c * cos(a) + cross(k, c) * sin(a) + k * dot(k, c) * (1.0 - cos(a));
        }
        vec3 grade(vec3 c)
        {
            c *= _GlobalLight;
            c = (c - 0.5) * _Contrast + 0.5;
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, _Saturation);
            c.b *= _BlueStrength;
            c = hueShift(c, _Hue);
            c = mix(c, vec3(dot(c, vec3(0.299, 0.587, 0.114))), clamp(_GrayScale, 0.0, 1.0));
            return max(c, vec3(0.0));
        }
        vec3 lighting(vec3 n)
        {
            vec3 light;
            if (useLightmap == 1)
            {
                vec2 uv = fragTexCoord2 * lightmapScaleOffset.xy + lightmapScaleOffset.zw;
                // Lightmaps store half the light, so baked surfaces may be lit up to twice white.
                light = 2.0 * texture(texture1, vec2(uv.x, mix(uv.y, 1.0 - uv.y, texture1Upright))).rgb;
            }
            else if (useProbe == 1) light = max(probe(n), vec3(0.0));
            else light = ambientColor;
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                if (((lightMask >> i) & 1) == 0) continue;
                if (i == 0 && firstIsSun == 1)
                {
                    if (useLightmap == 0) light += lightColor[0].rgb * max(dot(n, -lightDirection[0]), 0.0);
                    continue;
                }
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float d = length(toLight);
                vec3 l = toLight / max(d, 0.0001);
                float fade = clamp(1.0 - d / lightPosition[i].w, 0.0, 1.0);
                fade *= fade;
                if (lightColor[i].w > -1.5)
                {
                    float cosAngle = dot(-l, lightDirection[i]);
                    fade *= smoothstep(lightColor[i].w, mix(lightColor[i].w, 1.0, 0.2), cosAngle);
                }
                light += lightColor[i].rgb * max(dot(n, l), 0.0) * fade;
            }
            return light;
        }
        vec3 shade(vec3 albedo, vec3 n)
        {
            // Preys (materials with _ZombieMask) take their own light level and a rim; every surface gets a
            // view-angle sheen of the ambient light scaled by the reflection strength.
            float facing = 1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0);
            vec3 color = albedo * lighting(n) * mix(1.0, _ZombieLight, _ZombieMask);
            color += vec3(pow(facing, 3.0) * _ZombieRim * _ZombieMask);
            color += ambientColor * pow(facing, 5.0) * _GlobalReflectionStrength * 0.25;
            return color;
        }
        """;

    /// <summary>
    /// The joining line breaks matter: raw strings end without one, and the #define that opens
    /// LitBody must start its own line. The normal is normalised again because interpolation across
    /// a triangle shortens it. Grading runs before fog, so fogColor reaches the screen ungraded.
    /// This is also what FragmentOf returns for unknown names.
    /// </summary>
    public static readonly string Lit = Common + "\n" + LitBody + "\n" + """
        void main()
        {
            vec4 base = mainTexel() * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 color = shade(base.rgb, n);
            finalColor = vec4(applyFog(grade(color)), base.a);
        }
        """;

    /// <summary>
    /// The two noise layers weigh 0.65 and 0.35, so n0 stays within 0 to 1 and an amount of 0
    /// discards nothing. With an amount of 0.4 and n0 = 0.43, the gap of 0.03 is halfway through
    /// the 0.06 band, giving a half-strength rim. The step term removes the rim at amount 0, where
    /// low-noise spots would otherwise glow on an intact surface. Noise uses the unflipped
    /// coordinates, so the pattern does not depend on texture0Upright.
    /// </summary>
    public static readonly string Dissolve = Common + "\n" + LitBody + "\n" + """
        uniform float DissolveAmount;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        void main()
        {
            float n0 = noise(fragTexCoord * 12.0) * 0.65 + noise(fragTexCoord * 31.0) * 0.35;
            if (n0 < DissolveAmount) discard;
            vec4 base = mainTexel() * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 color = shade(base.rgb, n);
            // A glowing rim where the surface is about to dissolve.
            color = mix(color, vec3(1.0, 0.45, 0.1), (1.0 - smoothstep(0.0, 0.06, n0 - DissolveAmount)) * step(0.001, DissolveAmount));
            finalColor = vec4(applyFog(grade(color)), base.a);
        }
        """;

    /// <summary>
    /// Skips lighting and grading but keeps fog. FragmentOf returns it for both the opaque and the
    /// transparent unlit names, so any difference between those two has to come from state outside
    /// this text, such as blending.
    /// </summary>
    public static readonly string Unlit = Common + "\n" + """
        void main()
        {
            vec4 base = mainTexel() * colDiffuse * fragColor;
            finalColor = vec4(applyFog(base.rgb), base.a);
        }
        """;

    /// <summary>
    /// Samples no texture, so texture0 and texture0Upright have no effect here. The GLSL compiler
    /// may drop such unused uniforms, and a lookup of their location can then return -1.
    /// </summary>
    public static readonly string VertexColor = Common + "\n" + """
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            finalColor = vec4(applyFog(base.rgb), base.a);
        }
        """;

    /// <summary>
    /// Has the same main as Unlit but is a separate string, so an edit to one does not reach the
    /// other. Vertex colour multiplies alpha as well as rgb, which lets single particles fade.
    /// </summary>
    public static readonly string Particle = Common + "\n" + """
        void main()
        {
            vec4 base = mainTexel() * colDiffuse * fragColor;
            finalColor = vec4(applyFog(base.rgb), base.a);
        }
        """;

    /// <summary>
    /// Applies no fog, light or grading. _Tint scales alpha too, so a zero tint makes the result
    /// fully transparent. _UiSaturation blends from grey at 0 to the unchanged colour at 1: pure
    /// red at 0 becomes a grey of 0.299.
    /// </summary>
    public static readonly string UI = Common + "\n" + """
        uniform vec4 _Tint;
        uniform float _UiSaturation;
        void main()
        {
            vec4 base = mainTexel() * colDiffuse * fragColor * _Tint;
            float grey = dot(base.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(vec3(grey), base.rgb, _UiSaturation), base.a);
        }
        """;

    /// <summary>The GPU benchmark's load: a 5 × 5 box blur of "_MainTex".</summary>
    public const string BenchmarkBlurName = "PXM/Benchmark/Blur";

    /// <summary>
    /// Stands alone with its own #version and does not use Common, so it neither flips v nor
    /// applies fog. The 25 samples lie two texels apart, reaching four texels to each side, and
    /// dividing by 25 keeps overall brightness. Samples beyond the edge follow the texture's wrap
    /// mode. FragmentOf has no case for its name and would return Lit.
    /// </summary>
    public const string BenchmarkBlur = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 colDiffuse;
        void main()
        {
            vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
            vec4 sum = vec4(0.0);
            for (int x = -2; x <= 2; x++)
            {
                for (int y = -2; y <= 2; y++)
                {
                    sum += texture(_MainTex, fragTexCoord + vec2(x, y) * texel * 2.0);
                }
            }

            finalColor = sum / 25.0 * colDiffuse;
        }
        """;

    /// <summary>The fragment text of built-in <paramref name="name"/>; the fallback's for a name that is not built in.</summary>
    public static string FragmentOf(string name) => name switch
    {
        Shader.Dissolve => Dissolve,
        Shader.Unlit or Shader.UnlitTransparent => Unlit,
        Shader.VertexColor => VertexColor,
        Shader.Particle => Particle,
        Shader.UI => UI,
        _ => Lit,
    };
}
