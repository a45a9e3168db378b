using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The compiled form of each engine shader, compiled when first drawn: built-in shaders from
/// <see cref="BuiltInShaders"/>, registered ones from their own text. A shader that fails to compile is logged once
/// and draws as the fallback. Main thread only.
/// </summary>
internal sealed class ShaderCache : IDisposable
{
    private static readonly ILog CacheLog = Log.For("RaylibBackend");

    private readonly Dictionary<Engine.Rendering.Shader, GpuShader> compiled = [];

    /// <summary>The compiled <paramref name="shader"/>.</summary>
    public GpuShader Resolve(Engine.Rendering.Shader shader)
    {
        if (compiled.TryGetValue(shader, out var gpu))
        {
            return gpu;
        }

        var vertex = shader.VertexSource ?? BuiltInShaders.Vertex;
        var fragment = shader.FragmentSource ?? BuiltInShaders.FragmentOf(shader.Name);
        var program = RL.LoadShaderFromMemory(vertex, fragment);
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            var fallback = Engine.Rendering.ShaderLibrary.Fallback;
            if (ReferenceEquals(shader, fallback))
            {
                throw new InvalidOperationException("The built-in Lit shader did not compile (see the raylib lines above).");
            }

            CacheLog.Error($"Shader '{shader.Name}' did not compile (see the raylib lines above); it draws as '{fallback.Name}'.");
            gpu = Resolve(fallback);
        }
        else
        {
            gpu = new GpuShader(program, shader.Name);
        }

        compiled.Add(shader, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in compiled.Values.Distinct())
        {
            gpu.Unload();
        }

        compiled.Clear();
    }
}
