using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A shader of the <see cref="ShaderLibrary"/>: its name, its GLSL 330 sources (none for the built-in shaders, whose
/// text the backend carries) and the render queue its materials default to. A shader object never changes;
/// registering a name again makes a new one, which the backend compiles anew. The static <c>SetGlobal*</c> members set
/// values every shader of the running engine reads, below the values of materials and property blocks.
/// Main thread for the globals; a shader object itself is immutable.
/// </summary>
public sealed class Shader
{
    /// <summary>Lit by one directional and a few point or spot lights, with ambient, fog, lightmaps or probes and grading.</summary>
    public const string Lit = "Lit";

    /// <summary><see cref="Lit"/> with a noise alpha clip driven by the material float "DissolveAmount".</summary>
    public const string Dissolve = "Dissolve";

    /// <summary>Texture times colour, no lighting.</summary>
    public const string Unlit = "Unlit";

    /// <summary><see cref="Unlit"/>, alpha-blended in the transparent pass.</summary>
    public const string UnlitTransparent = "UnlitTransparent";

    /// <summary>Vertex colours times the material colour, no lighting.</summary>
    public const string VertexColor = "VertexColor";

    /// <summary>Vertex-coloured, textured, alpha-blended billboards of particles and trails.</summary>
    public const string Particle = "Particle";

    /// <summary>Textured, tinted and saturation-adjusted UI quads.</summary>
    public const string UI = "UI";

    internal Shader(string name, string? vertexSource, string? fragmentSource, int renderQueue)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        RenderQueue = renderQueue;
    }

    public string Name { get; }

    /// <summary>The vertex stage in GLSL 330, or null for a built-in shader.</summary>
    public string? VertexSource { get; }

    /// <summary>The fragment stage in GLSL 330, or null for a built-in shader.</summary>
    public string? FragmentSource { get; }

    /// <summary>Whether the backend supplies the text.</summary>
    public bool IsBuiltIn => VertexSource is null;

    /// <summary>The queue of materials that set none (see <see cref="Material.RenderQueue"/>).</summary>
    public int RenderQueue { get; }

    /// <summary>The shader registered as <paramref name="name"/>, or null.</summary>
    public static Shader? Find(string name) => ShaderLibrary.TryGet(name, out var shader) ? shader : null;

    /// <summary>Sets the float every shader reads as <paramref name="id"/>.</summary>
    public static void SetGlobalFloat(int id, float value) => Globals.SetFloat(id, value);

    /// <inheritdoc cref="SetGlobalFloat(int, float)"/>
    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(name, value);

    /// <summary>Sets the colour every shader reads as <paramref name="id"/>.</summary>
    public static void SetGlobalColor(int id, Color value) => Globals.SetColor(id, value);

    /// <inheritdoc cref="SetGlobalColor(int, Color)"/>
    public static void SetGlobalColor(string name, Color value) => Globals.SetColor(name, value);

    /// <summary>Sets the vector every shader reads as <paramref name="id"/>.</summary>
    public static void SetGlobalVector(int id, Vector4 value) => Globals.SetVector(id, value);

    /// <inheritdoc cref="SetGlobalVector(int, Vector4)"/>
    public static void SetGlobalVector(string name, Vector4 value) => Globals.SetVector(name, value);

    /// <summary>The global float <paramref name="id"/>, or 0 when none was set.</summary>
    public static float GetGlobalFloat(int id) => Globals.GetFloat(id);

    /// <summary>The global colour <paramref name="id"/>, or white when none was set.</summary>
    public static Color GetGlobalColor(int id) => Globals.GetColor(id);

    /// <summary>The global vector <paramref name="id"/>, or zero when none was set.</summary>
    public static Vector4 GetGlobalVector(int id) => Globals.GetVector(id);

    public override string ToString() => Name;

    private static PropertyBlock Globals => RenderWorld.Of(EngineRuntime.Require()).Globals;
}
