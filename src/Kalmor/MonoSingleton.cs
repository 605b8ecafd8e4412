using Kalmor.Platform;

namespace Kalmor;

/// <summary>
/// Base of the scene-wide single components. A scene builder makes each one; it registers as it wakes, and
/// <see cref="instance"/> gives back the one registered (or, once the registrations were reset, the one in the loaded
/// scenes) and never makes one. A destroyed component counts as none.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    public static T instance
    {
        get
        {
            if (SceneInstance<T>.Value is { } live) return live;
            var found = Runtime.Current.Scenes.FindObjectOfType<T>()
                ?? throw new InvalidOperationException(typeof(T).Name + " is made by the scene builders; none has been built in this runtime.");
            SceneInstance<T>.Set(found);
            return found;
        }
    }

    /// <summary>True when a live instance exists.</summary>
    public static bool HasInstance => SceneInstance<T>.Value != null;

    /// <summary>Registers this component unless another already holds the place.</summary>
    protected virtual void RegisterInstance()
    {
        if (HasInstance) return;
        SceneInstance<T>.Set((T)this);
    }

    protected override void Awake() => RegisterInstance();

    protected override void OnApplicationQuit() => SceneInstance<T>.Forget((T)this);
}
