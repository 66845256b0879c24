namespace Whiskerfall.Engine;

/// <summary>
/// Scenes are built in code and registered by name. Loading one (at the end of the current frame)
/// destroys every object not kept alive, builds the new scene, then raises <see cref="SceneLoaded"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private bool _loading;

    internal SceneManager(EngineRuntime rt) => _rt = rt;

    /// <summary>Name of the loaded scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene is built (its objects created and shown, none started yet).</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public bool IsLoading => _pending != null;

    /// <summary>Asks for a scene; it loads at the end of the current frame. A later request in the same frame wins.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _rt.Log.Error($"scene not found: {name}");
            return;
        }
        _pending = name;
    }

    /// <summary>
    /// Loads a scene at once (used by hosts and tests between frames). Asked for while a load is running
    /// (from a builder, a destroy hook or a scene-loaded handler), it waits for the end of the next frame.
    /// </summary>
    public void LoadNow(string name)
    {
        Load(name);
        if (!_loading) ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (_pending == null || _loading) return;
        var name = _pending;
        _pending = null;
        _loading = true;
        try
        {
            _rt.DestroySceneObjects();
            ActiveSceneName = name;
            using (_rt.DeferLifecycle())
            {
                try { _builders[name](); }
                catch (Exception e) { _rt.HookErrorCount++; _rt.Log.Error($"building scene {name} failed: {e}"); }
            }
            _rt.Log.Info($"scene loaded: {name}");
            var handlers = SceneLoaded;
            if (handlers == null) return;
            foreach (Action<string> h in handlers.GetInvocationList())
            {
                try { h(name); }
                catch (Exception e) { _rt.HookErrorCount++; _rt.Log.Error($"scene-loaded handler failed: {e}"); }
            }
        }
        finally { _loading = false; }
    }
}

/// <summary>Static access to the current runtime's scenes.</summary>
public static class Scenes
{
    private static SceneManager M => EngineRuntime.Current.Scenes;
    public static string ActiveSceneName => M.ActiveSceneName;
    public static void Load(string name) => M.Load(name);

    public static event Action<string> SceneLoaded
    {
        add => M.SceneLoaded += value;
        remove => M.SceneLoaded -= value;
    }
}
