using Engine.Scenes;

namespace PxmCommon;

/// <summary>
/// A component base with one shared instance that survives scene loads: the first component of the kind to be
/// created becomes the instance (a second one does not replace it), and <see cref="get"/> finds or creates one
/// (on an object named "Autocreated " plus the type's name) when there is none. <see cref="Init"/> runs once for the
/// instance. After the application quits it answers null. Main thread only.
/// </summary>
public abstract class ComponentSingleton<T> : ScriptComponent
    where T : ComponentSingleton<T>, new()
{
#pragma warning disable IDE1006 // Names as the singleton base defines them.
    private static T? instance;
    private static bool isShuttingDown;

    public static T? get
#pragma warning restore IDE1006
    {
        get
        {
            if (isShuttingDown)
            {
                return null;
            }

            if (instance is null || !instance.IsAlive)
            {
                var found = Scenes.FindFirst<T>() ?? new SceneObject("Autocreated " + typeof(T).Name).AddComponent<T>();
                Adopt(found);
            }

            return instance;
        }
    }

    /// <summary>The derived class's initialisation; runs once, when the component becomes the instance.</summary>
    public virtual void Init()
    {
    }

    protected override void OnCreate()
    {
        if (instance is null || !instance.IsAlive)
        {
            Adopt((T)this);
        }
    }

    protected override void OnApplicationQuit()
    {
        isShuttingDown = true;
        instance = null;
    }

    private static void Adopt(T component)
    {
        if (ReferenceEquals(instance, component))
        {
            return;
        }

        instance = component;
        Scenes.KeepAcrossScenes(component.SceneObject);
        component.Init();
    }
}
