/*
 * Tracks a scene's parentless objects, which SceneObject adds on construction and removes on
 * destruction.
 */
namespace Kalmor.Platform;

/// <summary>A loaded scene: its name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    /// <summary>
    /// A live view: destroying a root shrinks it, so loops that destroy roots walk a copy.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => _roots;
    internal List<SceneObject> RootList => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    /// <summary>
    /// Gives -1 for an object not listed here, such as a child.
    /// </summary>
    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    public override string ToString() => Name;
}
