using Engine.Logging;
using Engine.Scenes;
using Newtonsoft.Json;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>
/// Named targets stored as references of kind <typeparamref name="T"/>, mapped to scene objects by
/// <see cref="GetSceneObject"/>. A lookup that fails writes one of three errors (no such target, missing component,
/// missing object) and answers none. Authored data; frame thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public abstract class TargetLibrary<T> : ITargetLibrary
{
    private readonly List<string> allTargets = [];

    [JsonProperty("data")]
    private Data data = new();

    private SceneObject? parent;

    /// <summary>The targets by name, in stored order.</summary>
    public Data Targets => data;

    public List<string> AllTargets
    {
        get
        {
            allTargets.Clear();
            allTargets.AddRange(data.Keys);
            return allTargets;
        }
    }

    public TTarget? Get<TTarget>(string name)
        where TTarget : class
    {
        if (!data.ContainsKey(name))
        {
            Log.EngineLog.Error(string.Format("{0} doesn't contain target ({1}) {2}", parent?.Name, name, typeof(TTarget).Name));
            return null;
        }

        var entry = data.GetValueForKey(name);
        var sceneObject = GetSceneObject(entry).OrNull();
        if (sceneObject is not null)
        {
            if (sceneObject.GetComponent<TTarget>() is { } component)
            {
                return component;
            }

            Log.EngineLog.Error(string.Format("{0} {1} missing component ({2}) {3}", parent?.Name, sceneObject.Name, name, typeof(TTarget).Name));
            return null;
        }

        Log.EngineLog.Error(string.Format("{0} switch {1} missing game object ({2}) {3}", parent?.Name, entry, name, typeof(TTarget).Name));
        return null;
    }

    public void SetupParent(SceneObject parent) => this.parent = parent;

    /// <summary>Nothing to upgrade; answers 0.</summary>
    public int Upgrade() => 0;

    /// <summary>The scene object of a stored reference, or none.</summary>
    public abstract SceneObject? GetSceneObject(T source);

    /// <summary>The stored table of targets.</summary>
    [Serializable]
    public class Data : SerializableDictionary<string, T>
    {
    }
}
