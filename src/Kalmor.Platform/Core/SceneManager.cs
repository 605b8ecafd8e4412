namespace Kalmor.Platform;

/// <summary>
/// Scene builders by name, immediate and asynchronous loads, the loaded notification and the
/// objects kept across scenes.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly Runtime _runtime;
    private readonly Scene _persistent = new("(kept across scenes)");
    private Scene? _building;
    private string? _pendingLoad;
    private (string Name, long ReadyFrame, AsyncLoad Handle)? _pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("(empty)");
    }

    public Scene ActiveScene { get; private set; }
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene now; asked for during a frame, the change happens at the end of that frame.</summary>
    public void Load(string name)
    {
        Require(name);
        if (_runtime.InFrame) _pendingLoad = name;
        else Switch(name);
    }

    /// <summary>Starts a load that completes on a later frame.</summary>
    public AsyncLoad LoadAsync(string name)
    {
        Require(name);
        var handle = new AsyncLoad(name);
        _pendingAsync = (name, _runtime.Time.FrameCount + 1, handle);
        return handle;
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(_persistent);
        _persistent.AddRoot(root);
    }

    public IEnumerable<SceneObject> AllRoots => _persistent.Roots.Concat(ActiveScene.Roots).ToArray();

    /// <summary>The first object with this name in the loaded scenes, depth first, shown or hidden.</summary>
    public SceneObject? FindObject(string name) => AllRoots.Select(r => FindBelow(r, name)).FirstOrDefault(o => o != null);

    private static SceneObject? FindBelow(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
            if (FindBelow(child, name) is { } found) return found;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class => FindObjectsOfType<T>().FirstOrDefault();

    /// <summary>Active components of type T in the loaded scenes, in hierarchy order.</summary>
    public IEnumerable<T> FindObjectsOfType<T>() where T : class =>
        AllRoots.SelectMany(r => r.GetComponentsInChildren<T>()).Where(c => c is not Behaviour b || b.IsActiveAndEnabled);

    internal void RunPendingAsync()
    {
        if (_pendingAsync is not { } p || _runtime.Time.FrameCount < p.ReadyFrame) return;
        _pendingAsync = null;
        Switch(p.Name);
        p.Handle.IsDone = true;
    }

    internal void RunPendingLoad()
    {
        if (_pendingLoad is not { } name) return;
        _pendingLoad = null;
        Switch(name);
    }

    private void Require(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }

    private void Switch(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) root.DisableTree();
        foreach (var root in old.Roots.ToArray()) root.DestroyNow();
        _runtime.FlushDestroyed();

        var scene = new Scene(name);
        ActiveScene = scene;
        _building = scene;
        try
        {
            _runtime.BeginDeferredAwake();
            _builders[name](scene);
        }
        finally
        {
            _building = null;
            _runtime.EndDeferredAwake();
        }
        foreach (var handler in SceneLoaded?.GetInvocationList() ?? [])
            _runtime.Guard(() => ((Action<Scene>)handler)(scene), null, "scene loaded");
    }
}

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class AsyncLoad(string sceneName)
{
    public string SceneName { get; } = sceneName;
    public bool IsDone { get; internal set; }
}
