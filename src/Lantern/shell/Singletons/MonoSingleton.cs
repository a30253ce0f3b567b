using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// Base of the scene managers: one live object per class, reached through <see cref="Instance"/>.
/// A class whose object registers itself when created keeps this Awake; a class found on first
/// access overrides Awake without calling it.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour
    where T : MonoSingleton<T>, new()
{
    private static T? m_Instance;

    /// <summary>
    /// The scene's object of class T: the registered one, else the first active one found, else a
    /// temporary one made on the spot. Null only when no object could be made (no scene).
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (SingletonSlot.IsLive(m_Instance))
            {
                return m_Instance;
            }

            m_Instance = SingletonSlot.FindOrCreate<T>();
            m_Instance?.Init();
            return m_Instance;
        }
    }

    /// <summary>Run on the object when it becomes the registered instance.</summary>
    protected virtual void Init()
    {
    }

    protected override void Awake()
    {
        if (!SingletonSlot.IsLive(m_Instance))
        {
            m_Instance = (T)this;
            Init();
        }
    }

    protected override void OnApplicationQuit() => m_Instance = null;
}
