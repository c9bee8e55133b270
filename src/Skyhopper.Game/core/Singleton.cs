using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

/// <summary>
/// Base of every process-wide service. <see cref="Instance"/> finds the active service object in the
/// loaded scenes or creates one that survives scene switches. Once a service object is destroyed or
/// the application quits, lookups answer nothing.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // Static fields of a generic class exist once per service type T.
    private static readonly object m_Lock = new();
    private static bool m_ShuttingDown;
    private static T? m_Instance;
    private static readonly string singletonName = typeof(T).FullName + " (Singleton)";
    private static readonly string destroyedWarning = "[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.";

    static Singleton() => EngineState.RegisterModule(singletonName, ResetState);

    /// <summary>The service object, or none (with a warning) once the service was destroyed or the application quit.</summary>
    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning(destroyedWarning);
                return null;
            }

            // A service that exists is answered without the lock: lookups happen many times a frame,
            // and the lock only guards the find-or-create below.
            if (Volatile.Read(ref m_Instance) is { } existing)
            {
                return existing;
            }

            lock (m_Lock)
            {
                if (m_Instance is null)
                {
                    m_Instance = GameObject.FindObjectOfType<T>();
                    if (m_Instance is null)
                    {
                        var go = new GameObject(singletonName);
                        Volatile.Write(ref m_Instance, go.AddComponent<T>());
                        GameObject.DontDestroyOnLoad(go);
                    }
                }

                return m_Instance;
            }
        }
    }

    /// <summary>True once a service object of this type was destroyed or the application quit; lookups then answer nothing.</summary>
    public static bool IsShuttingDown => m_ShuttingDown;

    /// <summary>True when a service object exists and lookups still answer it; never creates one.</summary>
    public static bool HasInstance => !m_ShuttingDown && m_Instance is not null;

    protected override void OnDestroy() => m_ShuttingDown = true;

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    private static void ResetState()
    {
        lock (m_Lock)
        {
            m_ShuttingDown = false;
            m_Instance = null;
        }
    }
}
