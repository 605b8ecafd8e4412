using Kalmor.Platform;

namespace Kalmor.Menus;

/// <summary>
/// Base of the scene-wide single components: found in the loaded scenes, or created on first use as an
/// object named "Singleton of" and the type's full name. A destroyed component counts as none.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    private static T? m_Instance;
    // A fresh runtime (a new test world) must not see the components of an old one.
    private static Runtime? _owner;

    public static T instance
    {
        get
        {
            if (m_Instance is { IsDestroyed: true } || _owner != Runtime.Current) m_Instance = null;
            if (m_Instance is null)
            {
                m_Instance = Runtime.Current.Scenes.FindObjectOfType<T>();
                _owner = Runtime.Current;
            }
            if (m_Instance is null)
            {
                var obj = new SceneObject("Singleton of " + typeof(T).FullName);
                m_Instance = obj.AddComponent<T>();
                _owner = Runtime.Current;
                m_Instance.Init();
            }
            return m_Instance;
        }
    }

    /// <summary>True when a live instance exists, without creating one.</summary>
    public static bool HasInstance => m_Instance is { IsDestroyed: false } && _owner == Runtime.Current;

    /// <summary>Called once on a component that <see cref="instance"/> had to create.</summary>
    public virtual void Init() { }

    /// <summary>Registers this component unless another already holds the place.</summary>
    protected virtual void RegisterInstance()
    {
        if (HasInstance) return;
        m_Instance = (T)this;
        _owner = Runtime.Current;
    }

    protected override void Awake() => RegisterInstance();

    protected override void OnApplicationQuit() => m_Instance = null;
}
