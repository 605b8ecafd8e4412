namespace Kalmor;

/// <summary>Every kind of <see cref="SceneInstance{T}"/> that has been used, so one call forgets them all.</summary>
internal static class SceneInstances
{
    private static readonly List<Action> Resets = [];

    public static void Add(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        lock (Resets)
            foreach (var reset in Resets) reset();
    }
}
