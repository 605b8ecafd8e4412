using Kalmor.Platform;

namespace Kalmor;

/// <summary>
/// The one live component of a kind that the whole scene reaches through its type. Components register in
/// Awake; a destroyed one, or one of an earlier runtime (an earlier test world), counts as none.
/// </summary>
internal static class SceneInstance<T> where T : Behaviour
{
    private static T? _value;
    private static Runtime? _owner;

    static SceneInstance() => SceneInstances.Add(Reset);

    public static T? Value => _value is { IsDestroyed: false } value && Runtime.Exists && _owner == Runtime.Current ? value : null;

    public static void Set(T component)
    {
        _value = component;
        _owner = Runtime.Current;
    }

    /// <summary>Forgets the component if it is the one registered.</summary>
    public static void Forget(T component)
    {
        if (_value == component) Reset();
    }

    public static void Reset()
    {
        _value = null;
        _owner = null;
    }
}
