using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The full-screen post-process pass: the 3D image drawn over the screen through one shader that applies the
/// formula of <see cref="PostProcessColor"/> (contrast, saturation, hue, vignette) to each pixel as it is sampled, so
/// it costs no pass of its own. The record's values are taken up when the pipeline or its feature's
/// <see cref="PostProcessFeature.Version"/> changes. The shader is compiled on first use; when it does not compile,
/// the image is drawn as it is. Main thread.
/// </summary>
internal sealed unsafe class PostProcessPass : IDisposable
{
    private const int UniformFloat = 0;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float contrast;
        uniform float saturation;
        uniform float hue;
        uniform float vignette;
        uniform float vignetteStart;
        vec3 rotateHue(vec3 c, float degrees)
        {
            float r = radians(degrees);
            float cs = cos(r);
            float sn = sin(r);
            vec3 k = vec3(0.57735026);
            return c * cs + cross(k, c) * sn + k * (dot(k, c) * (1.0 - cs));
        }
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 c = (texel.rgb - 0.5) * contrast + 0.5;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = vec3(luma) + (c - vec3(luma)) * saturation;
            c = rotateHue(c, hue);
            float d = distance(fragTexCoord, vec2(0.5)) / 0.70710677;
            float t = clamp((d - vignetteStart) / (1.0 - vignetteStart), 0.0, 1.0);
            c *= 1.0 - clamp(vignette, 0.0, 1.0) * (t * t * (3.0 - 2.0 * t));
            finalColor = vec4(clamp(c, 0.0, 1.0), texel.a);
        }
        """;

    private static readonly ILog PassLog = Log.For("RaylibBackend");

    private Raylib_cs.Shader shader;
    private bool compiled;
    private bool failed;
    private int contrastAt;
    private int saturationAt;
    private int hueAt;
    private int vignetteAt;
    private int vignetteStartAt;

    // The record taken up last, and where it came from.
    private RenderPipeline? pipeline;
    private PostProcessFeature? feature;
    private int version = -1;
    private bool enabled;
    private float contrast = 1f;
    private float saturation = 1f;
    private float hue;
    private float vignette;

    /// <summary>Draws <paramref name="image"/> over the whole screen, through the pass when <paramref name="current"/>'s record is enabled.</summary>
    public void Blit(RenderTexture2D image, RenderPipeline current)
    {
        TakeUp(current);
        var source = new Rectangle(0, 0, image.Texture.Width, -image.Texture.Height);
        var screen = new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());
        var through = enabled && Ready();
        if (through)
        {
            RL.BeginShaderMode(shader);

            // Shader mode only names the shader for the next batch; the uniforms go to the program bound now.
            Rlgl.EnableShader(shader.Id);
            SetFloat(contrastAt, contrast);
            SetFloat(saturationAt, saturation);
            SetFloat(hueAt, hue);
            SetFloat(vignetteAt, vignette);
            SetFloat(vignetteStartAt, PostProcessColor.VignetteStart);
        }

        RL.DrawTexturePro(image.Texture, source, screen, Vector2.Zero, 0f, RaylibColor.White);
        if (through)
        {
            RL.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (compiled && !failed)
        {
            RL.UnloadShader(shader);
        }

        compiled = false;
    }

    private static void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, UniformFloat, 1);
        }
    }

    private void TakeUp(RenderPipeline current)
    {
        var now = current.PostProcess;
        var nowVersion = now?.Version ?? -1;
        if (ReferenceEquals(current, pipeline) && ReferenceEquals(now, feature) && nowVersion == version)
        {
            return;
        }

        pipeline = current;
        feature = now;
        version = nowVersion;
        var settings = now?.Settings;
        enabled = settings is { Enabled: true };
        contrast = settings?.Contrast ?? 1f;
        saturation = settings?.Saturation ?? 1f;
        hue = settings?.Hue ?? 0f;
        vignette = settings?.Vignette ?? 0f;
    }

    private bool Ready()
    {
        if (compiled)
        {
            return !failed;
        }

        compiled = true;
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            failed = true;
            PassLog.Error("The post-process shader did not compile (see the raylib lines above); the 3D image is drawn without it.");
            return false;
        }

        contrastAt = RL.GetShaderLocation(shader, "contrast");
        saturationAt = RL.GetShaderLocation(shader, "saturation");
        hueAt = RL.GetShaderLocation(shader, "hue");
        vignetteAt = RL.GetShaderLocation(shader, "vignette");
        vignetteStartAt = RL.GetShaderLocation(shader, "vignetteStart");
        return true;
    }
}
