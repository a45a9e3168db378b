using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D passes of a <see cref="RenderWorld"/>: for each pass, <c>BeginTextureMode</c> on its target (the
/// camera's render texture, or the screen's 3D image at screen size × render scale), the clear the camera asks for,
/// then <c>BeginMode3D</c> with the camera mirrored into Raylib's right-handed space by <see cref="Handedness"/> and its
/// own projection; each item with its mirrored model matrix and its uniforms (pass: view position, fog, ambient,
/// lights; item: defaults, globals, material values, property block, light mask, probe or lightmap). Mirroring keeps
/// each triangle's winding on screen, so the engine's clockwise front faces are the ones OpenGL calls back faces, and
/// the faces OpenGL calls front are culled. Last the 3D image is blitted bilinearly over the screen, through the
/// post-process pass when the pipeline's record is enabled. Main thread.
/// A steady frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int UniformFloat = 0;
    private const int UniformVec3 = 2;
    private const int UniformVec4 = 3;
    private const int UniformInt = 4;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly int MainTextureId = ShaderProperty.Id("_MainTex");
    private static readonly int ColorId = ShaderProperty.Id("_Color");

    // Values the built-in shaders need other than zero when nothing sets them.
    private static readonly (int Id, float Value)[] FloatDefaults =
    [
        (ShaderProperty.Id("_Contrast"), 1f),
        (ShaderProperty.Id("_Saturation"), 1f),
        (ShaderProperty.Id("_BlueStrength"), 1f),
        (ShaderProperty.Id("_GlobalLight"), 1f),
        (ShaderProperty.Id("_Hue"), 0f),
        (ShaderProperty.Id("_GrayScale"), 0f),
        (ShaderProperty.Id("_ZombieLight"), 1f),
        (ShaderProperty.Id("_UiSaturation"), 1f),
        (ShaderProperty.Id("DissolveAmount"), 0f),
    ];

    private static readonly (int Id, Engine.Mathematics.Color Value)[] ColorDefaults = [(ShaderProperty.Id("_Tint"), Engine.Mathematics.Color.White)];

    private readonly TextureCache textures;
    private readonly MeshCache meshes = new();
    private readonly ShaderCache shaders = new();
    private readonly TargetCache targets = new();
    private readonly PostProcessPass postProcess = new();
    private long passSerial;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
    }

    /// <summary>Frees GPU copies whose engine objects are gone. Once a frame, before drawing.</summary>
    public void DrainFrees()
    {
        meshes.DrainFrees();
        targets.DrainFrees();
    }

    /// <summary>The GL texture to sample <paramref name="texture"/> with, and whether its rows are stored from the top (images) or the bottom (render targets).</summary>
    public uint TextureId(ITextureSource? texture, out bool upright)
    {
        upright = true;
        if (texture is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (texture is Engine.Rendering.RenderTexture renderTexture)
        {
            upright = false;
            var id = targets.Resolve(renderTexture).Texture.Id;
            return id != 0 ? id : Rlgl.GetTextureIdDefault();
        }

        var uploaded = textures.Resolve(texture);
        return uploaded != 0 ? uploaded : Rlgl.GetTextureIdDefault();
    }

    /// <summary>Draws every pass of <paramref name="world"/>, then blits the 3D image when a pass drew into it.</summary>
    public void Draw(RenderWorld world)
    {
        var passes = world.Passes;
        var drewImage = false;
        for (var p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            var target = pass.Target is { } texture ? targets.Resolve(texture) : targets.Image(world.ImageWidth, world.ImageHeight);
            if (target.Id == 0)
            {
                continue;
            }

            drewImage |= pass.Target is null;
            DrawPass(world, pass, target);
        }

        if (drewImage)
        {
            Blit(targets.Image(world.ImageWidth, world.ImageHeight), world.Pipeline);
        }
    }

    /// <summary>
    /// Runs <paramref name="list"/> now, outside the frame's drawing, and waits until the GPU has finished it (a
    /// one-pixel read-back), so a caller timing it measures drawing rather than queueing.
    /// </summary>
    public void Execute(CommandList list)
    {
        var commands = list.Commands;
        var inTarget = false;
        var view = Matrix4x4.Identity;
        var projection = Matrix4x4.Identity;
        for (var c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            switch (command.Kind)
            {
                case RenderCommandKind.SetRenderTarget:
                    if (inTarget)
                    {
                        RL.EndTextureMode();
                    }

                    var target = targets.Resolve(command.Target!);
                    inTarget = target.Id != 0;
                    if (inTarget)
                    {
                        RL.BeginTextureMode(target);
                    }

                    break;
                case RenderCommandKind.ClearRenderTarget when inTarget:
                    if (command.ClearColor)
                    {
                        // Raylib's clear takes depth with the colour.
                        RL.ClearBackground(ColorBytes.ToRaylib(command.Color));
                    }
                    else if (command.ClearDepth)
                    {
                        Rlgl.ColorMask(false, false, false, false);
                        Rlgl.ClearScreenBuffers();
                        Rlgl.ColorMask(true, true, true, true);
                    }

                    break;
                case RenderCommandKind.SetViewMatrix:
                    view = command.Matrix;
                    break;
                case RenderCommandKind.SetProjectionMatrix:
                    projection = command.Matrix;
                    break;
                case RenderCommandKind.DrawMesh when inTarget:
                    DrawListMesh(command, view, projection);
                    break;
            }
        }

        if (inTarget)
        {
            Rlgl.DrawRenderBatchActive();
            var pixel = Rlgl.ReadScreenPixels(1, 1);
            RL.MemFree(pixel);
            RL.EndTextureMode();
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        shaders.Dispose();
        targets.Dispose();
        postProcess.Dispose();
    }


    private void DrawListMesh(in RenderCommand command, Matrix4x4 view, Matrix4x4 projection)
    {
        var parts = meshes.Resolve(command.Mesh!);
        if (command.Submesh >= parts.Length || parts[command.Submesh].VertexCount == 0)
        {
            return;
        }

        var material = command.Material!;
        var gpu = shaders.Resolve(material.Shader);
        Rlgl.EnableShader(gpu.Shader.Id);
        Apply(gpu, material.Values);
        var maps = gpu.Material.Maps;
        maps[0].Texture = new Texture2D { Id = TextureId(material.MainTexture, out var upright), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        maps[0].Color = ColorBytes.ToRaylib(material.Color);
        SetFloat(gpu.Texture0Upright, upright ? 1f : 0f);
        maps[1].Texture = default;

        // Raylib's matrices are column vectors: the engine's are transposed on the way.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(parts[command.Submesh], gpu.Material, Matrix4x4.Transpose(command.Matrix));
        Rlgl.EnableBackfaceCulling();
    }

    // The post-process pass, when the pipeline's record is on, is applied as the image is drawn over the screen.
    private void Blit(RenderTexture2D image, RenderPipeline pipeline)
    {
        // Replace, not blend: the image's alpha is whatever the cameras left, and the screen under it is not part of the scene.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        postProcess.Blit(image, pipeline);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Clear(in CameraPass pass)
    {
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(ColorBytes.ToRaylib(pass.Background));
                break;
            case CameraClearFlags.Depth:
                // Clearing respects the colour mask, so masking colour clears the depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void SetInt(int location, int value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, UniformInt, 1);
        }
    }

    private static void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, UniformFloat, 1);
        }
    }

    private static void SetVec3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, UniformVec3, 1);
        }
    }

    private static void SetVec4(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, UniformVec4, 1);
        }
    }

    private static void SetPassUniforms(GpuShader gpu, RenderWorld world, in CameraPass pass)
    {
        var settings = world.Settings;
        SetVec3(gpu.ViewPos, Handedness.Point(pass.Position));
        SetInt(gpu.FogMode, settings.Fog ? (int)settings.FogMode + 1 : 0);
        SetVec4(gpu.FogParams, new Vector4(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity, 0f));
        var fog = settings.FogColor;
        SetVec3(gpu.FogColor, new Vector3(fog.R, fog.G, fog.B));
        var ambient = settings.AmbientLight;
        SetVec3(gpu.AmbientColor, new Vector3(ambient.R, ambient.G, ambient.B));

        var count = Math.Min(pass.LightCount, RenderPipeline.MaxSupportedAdditionalLights);
        var positions = stackalloc Vector4[RenderPipeline.MaxSupportedAdditionalLights];
        var colors = stackalloc Vector4[RenderPipeline.MaxSupportedAdditionalLights];
        var directions = stackalloc Vector3[RenderPipeline.MaxSupportedAdditionalLights];
        var lights = world.PassLights;
        for (var i = 0; i < count; i++)
        {
            var light = lights[pass.FirstLight + i];
            positions[i] = new Vector4(Handedness.Point(light.Position), light.Range);
            var cone = light.Type switch
            {
                LightType.Spot => light.SpotCosine,
                LightType.Point => -2f,
                _ => 0f,
            };
            colors[i] = new Vector4(light.Color.R, light.Color.G, light.Color.B, cone);
            directions[i] = Handedness.Point(light.Direction);
        }

        SetInt(gpu.LightCount, count);
        SetInt(gpu.FirstIsSun, pass.HasDirectional ? 1 : 0);
        if (count > 0)
        {
            if (gpu.LightPosition >= 0)
            {
                Rlgl.SetUniform(gpu.LightPosition, positions, UniformVec4, count);
            }

            if (gpu.LightColor >= 0)
            {
                Rlgl.SetUniform(gpu.LightColor, colors, UniformVec4, count);
            }

            if (gpu.LightDirection >= 0)
            {
                Rlgl.SetUniform(gpu.LightDirection, directions, UniformVec3, count);
            }
        }
    }

    /// <summary>Sets every value of <paramref name="values"/> the shader has a uniform for (textures are bound through the material maps).</summary>
    private static void Apply(GpuShader gpu, PropertyBlock values)
    {
        var floats = values.Floats;
        for (var i = 0; i < floats.Count; i++)
        {
            SetFloat(gpu.LocationOf(floats.IdAt(i)), floats.ValueAt(i));
        }

        var colors = values.Colors;
        for (var i = 0; i < colors.Count; i++)
        {
            var c = colors.ValueAt(i);
            SetVec4(gpu.LocationOf(colors.IdAt(i)), new Vector4(c.R, c.G, c.B, c.A));
        }

        var vectors = values.Vectors;
        for (var i = 0; i < vectors.Count; i++)
        {
            SetVec4(gpu.LocationOf(vectors.IdAt(i)), vectors.ValueAt(i));
        }
    }

    private void DrawPass(RenderWorld world, in CameraPass pass, RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        Clear(pass);
        var forward = Vector3.Transform(Vector3.UnitZ, pass.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pass.Rotation);
        var camera = new Camera3D
        {
            Position = Handedness.Point(pass.Position),
            Target = Handedness.Point(pass.Position + forward),
            Up = Handedness.Point(up),
            FovY = pass.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        RL.BeginMode3D(camera);
        // Raylib's own projection has fixed clip planes; the camera's replace them.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(pass.FieldOfView * MathF.PI / 180f, pass.Aspect, pass.Near, pass.Far));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        passSerial++;

        var items = world.Items;
        var end = pass.FirstItem + pass.ItemCount;
        for (var i = pass.FirstItem; i < end; i++)
        {
            DrawItem(world, pass, items[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        DrawGizmoLines(world);
        RL.EndMode3D();
        RL.EndTextureMode();
    }

    // The developer guides, in the default shader over the scene, hidden where the scene is nearer.
    private static void DrawGizmoLines(RenderWorld world)
    {
        var lines = world.GizmoLines;
        if (lines.Count == 0)
        {
            return;
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            RL.DrawLine3D(Handedness.Point(line.From), Handedness.Point(line.To), ColorBytes.ToRaylib(line.Color));
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void DrawItem(RenderWorld world, in CameraPass pass, in DrawItem item)
    {
        var parts = meshes.Resolve(item.Mesh);
        if (item.Submesh >= parts.Length || parts[item.Submesh].VertexCount == 0)
        {
            return;
        }

        var gpu = shaders.Resolve(item.Shader);
        Rlgl.EnableShader(gpu.Shader.Id);
        if (gpu.Pass != passSerial)
        {
            gpu.Pass = passSerial;
            SetPassUniforms(gpu, world, pass);
        }

        // Uniforms stay set in the program between draws, so every draw starts again from the defaults and globals.
        foreach (var (id, value) in FloatDefaults)
        {
            SetFloat(gpu.LocationOf(id), value);
        }

        foreach (var (id, value) in ColorDefaults)
        {
            SetVec4(gpu.LocationOf(id), value.ToVector4());
        }

        Apply(gpu, world.Globals);
        var material = item.Material;
        Apply(gpu, material.Values);
        var block = item.Renderer.Block;
        if (block is not null)
        {
            Apply(gpu, block);
        }

        SetInt(gpu.LightMask, item.LightBits);
        var settings = world.Settings;
        var renderer = item.Renderer;
        var lightmaps = settings.Lightmaps;
        var lightmapIndex = renderer.LightmapIndex;
        var lightmap = lightmapIndex >= 0 && lightmapIndex < lightmaps.Count ? lightmaps[lightmapIndex] : null;
        SetInt(gpu.UseLightmap, lightmap is null ? 0 : 1);
        var maps = gpu.Material.Maps;
        if (lightmap is not null)
        {
            maps[1].Texture = new Texture2D { Id = TextureId(lightmap, out var upright), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SetFloat(gpu.Texture1Upright, upright ? 1f : 0f);
            SetVec4(gpu.LightmapScaleOffset, renderer.LightmapScaleOffset);
        }
        else
        {
            maps[1].Texture = default;
        }

        if (settings.LightProbes is { } probes && item.ProbeIndex >= 0 && item.ProbeIndex < probes.Count && gpu.ProbeSH >= 0)
        {
            var c = probes.CoefficientsOf(item.ProbeIndex);
            var sh = stackalloc Vector3[9];
            for (var k = 0; k < 9; k++)
            {
                sh[k] = new Vector3(c[k], c[9 + k], c[18 + k]);
            }

            SetInt(gpu.UseProbe, 1);
            Rlgl.SetUniform(gpu.ProbeSH, sh, UniformVec3, 9);
        }
        else
        {
            SetInt(gpu.UseProbe, 0);
        }

        var mainTexture = block?.GetTexture(MainTextureId) ?? material.MainTexture;
        maps[0].Texture = new Texture2D { Id = TextureId(mainTexture, out var mainUpright), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetFloat(gpu.Texture0Upright, mainUpright ? 1f : 0f);
        var color = block is not null && block.Colors.TryGet(ColorId, out var blockColor) ? blockColor : material.Color;
        maps[0].Color = ColorBytes.ToRaylib(color);

        var transparent = item.IsTransparent;
        var twoSided = gpu.Name is Engine.Rendering.Shader.Particle or Engine.Rendering.Shader.UI;
        if (transparent)
        {
            Rlgl.DisableDepthMask();
        }

        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        RL.DrawMesh(parts[item.Submesh], gpu.Material, Matrix4x4.Transpose(Handedness.Matrix(item.LocalToWorld)));

        if (transparent)
        {
            Rlgl.EnableDepthMask();
        }

        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }
}
