using System.Numerics;
using System.Reflection;

namespace Whiskerfall.Engine;

/// <summary>Marks a static method <c>GameObject Build()</c> as the builder of the template at a resources path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>A reusable object tree (what an editor would save as a prefab), built in code on each instantiation.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string path, Func<GameObject> build)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        _build = build;
    }

    public string Path { get; }
    /// <summary>The last segment of the path.</summary>
    public string Name { get; }

    /// <summary>Builds the tree, places it under <paramref name="parent"/> at a local position, then wakes its components.</summary>
    public GameObject Instantiate(Transform? parent = null, Vector3? position = null)
    {
        var rt = EngineRuntime.Current;
        GameObject go;
        using (rt.DeferLifecycle())
        {
            go = _build();
            go.Template = this;
            if (parent != null) go.Transform.SetParent(parent, false);
            if (position is { } p) go.Transform.LocalPosition = p;
        }
        return go;
    }

    /// <summary>
    /// One inactive copy of the tree kept for reading its design fields (what an editor's prefab asset offers):
    /// its components never wake. Instantiate a prototype's component with <see cref="Component.Instantiate{T}(T, Transform?, Vector3?)"/>.
    /// </summary>
    public T? Prototype<T>() where T : class
    {
        var rt = EngineRuntime.Current;
        if (_prototype is not { IsAlive: true } || !ReferenceEquals(_prototype.Runtime, rt))
        {
            using (rt.DeferLifecycle())
            {
                _prototype = _build();
                _prototype.Template = this;
                _prototype.Transform.SetParent(rt.PrototypeRoot, false);
            }
        }
        return _prototype.GetComponent<T>();
    }

    private GameObject? _prototype;

    /// <summary>Instantiates and returns the root's component of type T (none when the root has no such component).</summary>
    public T? Instantiate<T>(Transform? parent = null, Vector3? position = null) where T : class =>
        Instantiate(parent, position).GetComponent<T>();

    public override string ToString() => Path;
}

/// <summary>Templates by resources path, registered by hand or discovered from <see cref="TemplateAttribute"/>.</summary>
public sealed class TemplateRegistry
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineRuntime rt) => _rt = rt;

    public void Register(string path, Func<GameObject> build) => _byPath[path] = new Template(path, build);

    /// <summary>Registers every <c>[Template]</c> builder found in the assembly.</summary>
    public int Discover(Assembly assembly)
    {
        var n = 0;
        foreach (var type in assembly.GetTypes())
        foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var attr = m.GetCustomAttribute<TemplateAttribute>();
            if (attr == null) continue;
            if (m.GetParameters().Length != 0 || m.ReturnType != typeof(GameObject))
                throw new InvalidOperationException($"template builder {type.Name}.{m.Name} must be 'static GameObject Build()'");
            var build = m.CreateDelegate<Func<GameObject>>();
            Register(attr.Path, build);
            n++;
        }
        return n;
    }

    /// <summary>The template at a path, or none (logged) when nothing is registered there.</summary>
    public Template? Load(string path)
    {
        if (_byPath.TryGetValue(path, out var t)) return t;
        _rt.Log.Warn($"template not found: {path}");
        return null;
    }

    public bool Exists(string path) => _byPath.ContainsKey(path);

    /// <summary>Every template directly or indirectly under a folder, in ordinal path order.</summary>
    public List<Template> LoadAll(string folder)
    {
        // An empty folder means every template.
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var list = new List<Template>();
        foreach (var (path, t) in _byPath)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) list.Add(t);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        if (list.Count == 0) _rt.Log.Warn($"no templates under: {folder}");
        return list;
    }
}
