namespace Engine.Scenes;

/// <summary>The scenes the game can load, by index and by key. Register at start-up, on the main thread.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneRegistration> registrations = [];

    public IReadOnlyList<SceneRegistration> All => registrations;

    /// <summary>
    /// Registers <paramref name="build"/> as the factory of the scene <paramref name="key"/> at <paramref name="index"/>.
    /// The factory runs on the main thread at EndOfFrame, with the new, empty scene; it may await frames.
    /// </summary>
    public void Register(int index, string key, Func<Scene, Task> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(build);
        if (registrations.Any(r => r.Index == index || string.Equals(r.Key, key, StringComparison.Ordinal)))
        {
            throw new ArgumentException($"A scene is already registered at index {index} or under '{key}'.");
        }

        registrations.Add(new SceneRegistration(index, key, build));
    }

    /// <summary>The registration for <paramref name="key"/>, or null.</summary>
    public SceneRegistration? Find(string key) => registrations.FirstOrDefault(r => string.Equals(r.Key, key, StringComparison.Ordinal));

    /// <summary>The registration at <paramref name="index"/>, or null.</summary>
    public SceneRegistration? Find(int index) => registrations.FirstOrDefault(r => r.Index == index);

    /// <summary>The registration with the lowest index, or null when none is registered.</summary>
    public SceneRegistration? First => registrations.OrderBy(r => r.Index).FirstOrDefault();
}
