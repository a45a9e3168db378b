using Engine.Scenes;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

/// <summary>Marks the copies of one effect template, so a test can see which of them are out of the pool.</summary>
internal sealed class PoolProbe : ScriptComponent, IPoolableComponent
{
    public string Kind { get; set; } = string.Empty;

    public int Rentals { get; private set; }

    /// <summary>An inactive template of <paramref name="kind"/>.</summary>
    public static SceneObject Template(string kind)
    {
        var template = new SceneObject(kind, active: false);
        template.AddComponent<PoolProbe>().Kind = kind;
        return template;
    }

    /// <summary>The active copies of <paramref name="kind"/>: those rented and not yet returned.</summary>
    public static List<SceneObject> Out(string kind) =>
        [.. Scenes.FindAll<PoolProbe>().Where(p => p.Kind == kind).Select(p => p.SceneObject)];

    public void OnPoolAwake(Pool pool) => Rentals++;
}
