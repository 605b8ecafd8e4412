using Kalmor.Platform;

namespace Kalmor;

/// <summary>
/// Base of the scene-wide single components: found in the loaded scenes, or created on first use as an
/// object named "Singleton of" and the type's full name. A destroyed component counts as none.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    public static T instance
    {
        get
        {
            if (SceneInstance<T>.Value is { } live) return live;
            if (Runtime.Current.Scenes.FindObjectOfType<T>() is { } found)
            {
                SceneInstance<T>.Set(found);
                return found;
            }
            var created = new SceneObject("Singleton of " + typeof(T).FullName).AddComponent<T>();
            SceneInstance<T>.Set(created);
            created.Init();
            return created;
        }
    }

    /// <summary>True when a live instance exists, without creating one.</summary>
    public static bool HasInstance => SceneInstance<T>.Value != null;

    /// <summary>Called once on a component that <see cref="instance"/> had to create.</summary>
    public virtual void Init() { }

    /// <summary>Registers this component unless another already holds the place.</summary>
    protected virtual void RegisterInstance()
    {
        if (HasInstance) return;
        SceneInstance<T>.Set((T)this);
    }

    protected override void Awake() => RegisterInstance();

    protected override void OnApplicationQuit() => SceneInstance<T>.Forget((T)this);
}
