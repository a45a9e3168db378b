using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// The shaders materials may name: the built-in ones (whose GLSL the backend carries) and those code registers with
/// <see cref="Register"/>. Shader names coming from content are only ever looked up here, never read as a path or
/// as shader text; a name that is not found draws with <see cref="Shader.Lit"/>, with one warning per name for the
/// whole run. Any thread.
/// </summary>
public static class ShaderLibrary
{
    private static readonly ILog Logger = Log.For("Rendering");
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Shader> Shaders = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static ShaderLibrary()
    {
        AddBuiltIn(Shader.Lit, Material.GeometryQueue);
        AddBuiltIn(Shader.Dissolve, Material.AlphaTestQueue);
        AddBuiltIn(Shader.Unlit, Material.GeometryQueue);
        AddBuiltIn(Shader.UnlitTransparent, Material.TransparentQueue);
        AddBuiltIn(Shader.VertexColor, Material.GeometryQueue);
        AddBuiltIn(Shader.Particle, Material.TransparentQueue);
        AddBuiltIn(Shader.UI, Material.TransparentQueue);
        Fallback = Shaders[Shader.Lit];
    }

    private static volatile int generation;

    /// <summary>Moves on with every registration, so cached look-ups know to look again.</summary>
    public static int Generation => generation;

    /// <summary>The fallback shader.</summary>
    public static Shader Fallback { get; }

    /// <summary>
    /// Registers (or replaces) the shader <paramref name="name"/> from GLSL 330 sources. The built-in names cannot be
    /// replaced. The backend compiles it when a material first draws with it; a shader that fails to compile is logged
    /// there and draws as <see cref="Shader.Lit"/>.
    /// </summary>
    public static Shader Register(string name, string vertexSource, string fragmentSource, int renderQueue = Material.GeometryQueue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(vertexSource);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentSource);
        lock (Gate)
        {
            if (Shaders.TryGetValue(name, out var existing) && existing.IsBuiltIn)
            {
                throw new ArgumentException($"'{name}' is a built-in shader and cannot be replaced.", nameof(name));
            }

            var shader = new Shader(name, vertexSource, fragmentSource, renderQueue);
            Shaders[name] = shader;
            generation++;
            return shader;
        }
    }

    /// <summary>The shader registered as <paramref name="name"/>, when there is one.</summary>
    public static bool TryGet(string name, out Shader shader)
    {
        lock (Gate)
        {
            return Shaders.TryGetValue(name, out shader!);
        }
    }

    /// <summary>The shader <paramref name="name"/>, or <see cref="Fallback"/> after a warning the first time the name is missed.</summary>
    public static Shader Resolve(string name)
    {
        bool warn;
        lock (Gate)
        {
            if (Shaders.TryGetValue(name, out var shader))
            {
                return shader;
            }

            warn = Warned.Add(name);
        }

        if (warn)
        {
            Logger.Warn($"No shader is named '{name}'; materials naming it draw with '{Shader.Lit}'.");
        }

        return Fallback;
    }

    private static void AddBuiltIn(string name, int queue) => Shaders.Add(name, new Shader(name, null, null, queue));
}
