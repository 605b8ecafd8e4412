namespace Kalmor.Platform;

/// <summary>
/// A node of a scene: a name, a place in the hierarchy, an active flag and its components.
/// Created in the scene that is being built or, outside a build, in the active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        var runtime = Runtime.Current;
        if (parent is null)
        {
            Scene = runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.Scene;
            Transform.AttachInitial(parent.Transform);
            parent.Transform.InsertChild(Transform);
        }
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    public SceneObject? Parent => Transform.Parent?.Owner;
    public IEnumerable<SceneObject> Children => Transform.Children.Select(t => t.Owner);
    public IReadOnlyList<Behaviour> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    internal int RootIndex => Scene?.IndexOfRoot(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivationTree();
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Behaviour component)
    {
        component.Owner = this;
        _components.Add(component);
        Runtime.Current.Register(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of type T on this object and below it, depth first in hierarchy order.</summary>
    /// <remarks>Gathered at the call into one list (scenes are searched every frame; a nested iterator per object added up).</remarks>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectComponents(found, includeInactive);
        return found;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (includeInactive || (child.ActiveSelf && !child.IsDestroyed)) child.CollectComponents(into, includeInactive);
        }
    }

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.Transform.Children.Select(t => t.Owner).FirstOrDefault(o => o.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Clones <paramref name="template"/> with its whole subtree and components under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var map = new CloneMap();
        var clone = CloneTree(template, parent ?? template.Parent, map);
        foreach (var (original, copy) in map.Components) copy.AfterClone(original, map);
        foreach (var (_, copy) in map.Components) Runtime.Current.AwakeClone(copy);
        return clone;
    }

    private static SceneObject CloneTree(SceneObject source, SceneObject? parent, CloneMap map)
    {
        var copy = new SceneObject(source.Name, parent) { _activeSelf = source._activeSelf };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.LocalRotationZ = source.Transform.LocalRotationZ;
        map.Objects[source] = copy;
        foreach (var c in source._components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.ShallowCopy();
            cc.Owner = copy;
            copy._components.Add(cc);
            map.Components.Add((c, cc));
        }
        foreach (var child in source.Transform.Children.ToArray())
            CloneTree(child.Owner, copy, map);
        return copy;
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(SceneObject obj) => Runtime.Current.ScheduleDestroy(obj);

    internal void RefreshActivationTree()
    {
        foreach (var c in _components.ToArray()) c.RefreshActivation();
        foreach (var child in Transform.Children.ToArray()) child.Owner.RefreshActivationTree();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.Owner.DestroyNow();
        foreach (var c in _components.ToArray()) c.DestroyComponent();
        IsDestroyed = true;
        if (Parent is { } p) p.Transform.RemoveChild(Transform);
        else Scene?.RemoveRoot(this);
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Owner.MoveToScene(scene);
    }

    internal void DisableTree()
    {
        foreach (var child in Transform.Children.ToArray()) child.Owner.DisableTree();
        foreach (var c in _components.ToArray()) c.ForceDisable();
    }

    public override string ToString() => Name;
}

/// <summary>Maps objects and components of a cloned tree to their copies, so clones can point at their own parts.</summary>
public sealed class CloneMap
{
    internal Dictionary<SceneObject, SceneObject> Objects { get; } = new();
    internal List<(Behaviour Original, Behaviour Copy)> Components { get; } = new();

    /// <summary>The copy of <paramref name="original"/> when it lies inside the cloned tree; otherwise the original.</summary>
    public T Get<T>(T original) where T : class
    {
        switch (original)
        {
            case SceneObject o when Objects.TryGetValue(o, out var copy):
                return (T)(object)copy;
            case Behaviour b:
                foreach (var (orig, c) in Components)
                    if (ReferenceEquals(orig, b)) return (T)(object)c;
                break;
        }
        return original;
    }
}
