using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Tests.Focus;

/// <summary>Moving the keyboard's focus as a person without a mouse does.</summary>
internal static class FocusKeys
{
    public static Behaviour? Focused(TestWorld world) => world.Runtime.Focus.Focused;

    /// <summary>Tab until the focus comes back to where the first Tab put it: every stop once, in order.</summary>
    public static List<Behaviour> Walk(TestWorld world)
    {
        world.KeyNow(Key.Tab);
        var first = Focused(world) ?? throw new InvalidOperationException("Tab focused nothing.");
        var seen = new List<Behaviour> { first };
        for (int i = 0; i < 300; i++)
        {
            world.KeyNow(Key.Tab);
            var now = Focused(world) ?? throw new InvalidOperationException("Tab lost the focus.");
            if (now == first) return seen;
            if (seen.Contains(now)) throw new InvalidOperationException($"Tab came back to '{now.Owner.Name}' before the first stop.");
            seen.Add(now);
        }
        throw new InvalidOperationException("Tab never came back to the first stop.");
    }

    /// <summary>Tab until the control named has the focus.</summary>
    public static Behaviour TabTo(TestWorld world, string name) => TabUntil(world, f => f.Owner.Name == name, name);

    /// <summary>Tab until this control has the focus.</summary>
    public static void TabTo(TestWorld world, Behaviour control) => TabUntil(world, f => f == control, control.Owner.Name);

    private static Behaviour TabUntil(TestWorld world, Func<Behaviour, bool> found, string what)
    {
        for (int i = 0; i < 300; i++)
        {
            world.KeyNow(Key.Tab);
            if (Focused(world) is { } f && found(f)) return f;
        }
        throw new InvalidOperationException($"Tab never reached '{what}'.");
    }

    public static bool Within(Behaviour control, SceneObject root)
    {
        for (var o = control.Owner; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
