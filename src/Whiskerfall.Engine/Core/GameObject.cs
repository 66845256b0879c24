using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, a transform and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _destroyed;
    internal bool _pendingDestroy;   // queued itself or under a queued/dying parent (see EngineRuntime.RefreshPending)
    internal bool _destroyQueued;    // Destroy was called on this very object
    internal bool _dying;            // inside DestroyNow: hooks are running, nothing may wake it again
    internal bool _keepAlive;
    internal readonly long _serial;
    internal int _rootSlot;          // its index among the roots while it is one (see OrderedList)

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public EngineRuntime Runtime { get; }

    /// <summary>Creates an object under <paramref name="parent"/> (or at the scene root). A UI object gets a <see cref="RectTransform"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        Runtime = EngineRuntime.Current;
        _serial = Runtime.NextSerial();
        Name = name;
        Transform = ui ? new UI.RectTransform() : new Transform();
        Transform.GameObject = this;
        Runtime.AddRoot(this);
        _activeInHierarchy = true;
        if (parent != null) Transform.SetParent(parent, false);
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !_destroyed;

    /// <summary>False once destroyed or marked for destruction.</summary>
    public bool IsAlive => !_destroyed && !_pendingDestroy && !Runtime.IsDisposed;

    /// <summary>True when scene loads leave this object alone (it or its root was kept alive).</summary>
    public bool IsKeptAlive => Transform.Root.GameObject._keepAlive;

    /// <summary>True for a part of a template's prototype: it never wakes and scene queries never find it.</summary>
    public bool IsPrototype => Runtime.IsPrototypeRoot(Transform.Root.GameObject);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The template this object was built from, when it is the root of an instance.</summary>
    public Template? Template { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value) return;
        _activeSelf = value;
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy;
        Runtime.SetHierarchyActive(this, value && parentActive);
    }

    internal void OnParentChanged()
    {
        EngineRuntime.RefreshPending(this);
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy;
        Runtime.SetHierarchyActive(this, _activeSelf && parentActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (_destroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    // Copies of the component list for walks whose hooks may change it; pooled because activation is frequent (pools toggle objects).
    [ThreadStatic] private static Stack<List<Component>>? _snapshotPool;

    internal List<Component> ComponentsSnapshot()
    {
        var pool = _snapshotPool ??= new Stack<List<Component>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<Component>(8);
        list.AddRange(_components);
        return list;
    }

    internal static void ReturnSnapshot(List<Component> list)
    {
        list.Clear();
        (_snapshotPool ??= new Stack<List<Component>>()).Push(list);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) into.Add(t);
    }

    /// <summary>Self first, then children depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index over the list itself: a foreach over the read-only interface would box an enumerator per node.
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var r = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive, bool aliveOnly = false) where T : class
    {
        if (_destroyed || (aliveOnly && _pendingDestroy) || (!includeInactive && !ActiveInHierarchy)) return;
        GetComponents(list);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive, aliveOnly);
    }

    /// <summary>Self first, then up the parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Looks for the component on the root of this object's hierarchy.</summary>
    public T? GetComponentInRoot<T>() where T : class => Transform.Root.GameObject.GetComponent<T>();

    /// <summary>Destroys the object at the end of the frame; safe on an already destroyed object.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj._destroyed || obj._destroyQueued || obj._dying) return;
        obj.Runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys the object at once: hidden, then destroyed hooks, then detached.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        obj.Runtime.DestroyNow(obj);
    }

    /// <summary>Keeps the object (a root object, or the root of its hierarchy) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject._keepAlive = true;

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>The first active object with this name; a slash-separated path ("Canvas/Panel/Button") starts at a root.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindByName(name);

    /// <summary>Builds a template's object tree under <paramref name="parent"/>, at a local position.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null, Vector3? position = null) =>
        template.Instantiate(parent, position);

    public override string ToString() => Name;
}
