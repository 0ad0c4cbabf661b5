using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Frame.Singletons;

/// <summary>
/// Base of scene components with one instance: found in the loaded scenes, or created on an
/// object of its own that survives scene loads. Once an instance is destroyed or the app quits,
/// the type answers null for the rest of the run.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static bool m_ShuttingDown;
    private static object m_Lock = new();
    private static T? m_Instance;

    static Singleton()
    {
        SingletonRegistry.Register(typeof(Singleton<T>), () =>
        {
            m_ShuttingDown = false;
            m_Lock = new object();
            m_Instance = null;
        });
    }

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (!m_Instance)
                {
                    m_Instance = FindObjectOfType<T>();
                    if (!m_Instance)
                    {
                        var go = new GameObject(typeof(T).Name + " (Singleton)");
                        m_Instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                        PersistentTeardown.Add(go);
                    }
                }
                return m_Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    protected override void OnDestroy()
    {
        m_ShuttingDown = true;
        PersistentTeardown.Remove(GameObject);
    }
}
