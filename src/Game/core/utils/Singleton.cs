using Engine.Logging;
using Engine.Scenes;

namespace Grast.Utils;

/// <summary>
/// A component base with one shared instance: <see cref="Instance"/> is the first active <typeparamref name="T"/> of
/// the loaded scenes, or a new one on an object named after the type plus " (Singleton)" that survives scene loads.
/// Once the instance's component is destroyed, or the application quits, it answers null with a warning. The
/// instance is made under a lock; the rest runs on the main thread.
/// </summary>
public abstract class Singleton<T> : ScriptComponent
    where T : Singleton<T>, new()
{
#pragma warning disable IDE1006 // Names as the singleton base defines them.
    private static readonly object m_Lock = new();
    private static bool m_ShuttingDown;
    private static T? m_Instance;
#pragma warning restore IDE1006

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.EngineLog.Warn("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (m_Lock)
            {
                if (m_Instance is null || !m_Instance.IsAlive)
                {
                    m_Instance = Scenes.FindFirst<T>();
                    if (m_Instance is null)
                    {
                        var holder = new SceneObject(typeof(T).Name + " (Singleton)");
                        m_Instance = holder.AddComponent<T>();
                        Scenes.KeepAcrossScenes(holder);
                    }
                }

                return m_Instance;
            }
        }
    }

    protected override void OnDestroy() => m_ShuttingDown = true;

    protected override void OnApplicationQuit() => m_ShuttingDown = true;
}
