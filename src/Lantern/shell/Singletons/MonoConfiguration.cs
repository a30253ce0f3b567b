using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>Base of the configuration holders: like <see cref="MonoSingleton{T}"/> without the set-up hook.</summary>
public abstract class MonoConfiguration<T> : MonoBehaviour
    where T : MonoConfiguration<T>, new()
{
    private static T? m_Instance;

    /// <summary>The scene's object of class T, found or made on first use; null only when no object could be made.</summary>
    public static T? Instance
    {
        get
        {
            if (!SingletonSlot.IsLive(m_Instance))
            {
                m_Instance = SingletonSlot.FindOrCreate<T>();
            }

            return m_Instance;
        }
    }

    protected override void Awake()
    {
        if (!SingletonSlot.IsLive(m_Instance))
        {
            m_Instance = (T)this;
        }
    }

    protected override void OnApplicationQuit() => m_Instance = null;
}
