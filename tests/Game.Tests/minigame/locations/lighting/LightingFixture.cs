/*
 * Gives lighting tests a host, a prefab system and a record of which assets were loaded and
 * unloaded. Tests register textures and lights by name, start work on the system under test, and
 * pass its task to Finish, which runs the host until the task is done.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Minigame.Locations.Lighting;

/// <summary>A headless scene with named lights, probes and lightmap textures in the asset catalogue.</summary>
internal sealed class LightingFixture : IDisposable
{
    public LightingFixture()
    {
        // Property initialisers run before this body, so Host and Released already exist here.
        Host.Runtime.Assets.Unloaded += (key, _) => Released.Add(key);
    }

    public TestHost Host { get; } = new();

    public PrefabSystem Prefabs { get; } = new();

    public List<string> Released { get; } = [];

    public List<string> Loaded { get; } = [];

    public IEnumerable<LogEntry> Lines => Host.Log.Entries.Where(e => e.Logger == "LightingSystem");

    /// <summary>
    /// Registering loads nothing: the name is added to Loaded only when the catalogue calls the
    /// factory.
    /// </summary>
    public void AddTexture(string name) => Host.Runtime.Assets.RegisterFactory(name, _ =>
    {
        Loaded.Add(name);
        return Task.FromResult(new Texture2D(2, 2, name));
    });

    public static Light AddLight(string name, Color color, float intensity = 1f, bool active = true, bool enabled = true)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        light.Enabled = enabled;
        light.SceneObject.SetActive(active);
        return light;
    }

    public T Finish<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted);
        // Rethrows the task's own exception, not an AggregateException, so tests can assert on its
        // type.
        return task.GetAwaiter().GetResult();
    }

    public void Finish(Task task)
    {
        Host.RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public void Dispose() => Host.Dispose();
}
