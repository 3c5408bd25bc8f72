using System.Numerics;

namespace Engine;

/// <summary>
/// A scene object: a named node in the tree with a rectangle transform and components.
/// Children are drawn after their parent and later siblings on top of earlier ones.
/// Units are world pixels at scale 1 (y upwards); positions of children are in their parent's
/// local units. A node is live once it sits under a host's scene root or persistent root.
/// </summary>
public partial class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;

    /// <summary>Makes a detached node; give it a parent to bring it into a scene.</summary>
    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>The host this node lives in; null while detached.</summary>
    public EngineHost? Host { get; private set; }

    public Node? Parent => _parent;

    /// <summary>Children in draw order (last on top). Do not modify; use <see cref="SetParent"/>.</summary>
    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all its parents are active and the node is live in a host.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once <see cref="EngineHost.Destroy(Node)"/> has taken effect or is pending.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>A root of a host (scene root or persistent root); never reparented.</summary>
    internal bool IsHostRoot { get; private set; }

    internal static Node CreateHostRoot(EngineHost host, string name)
    {
        var root = new Node(name) { IsHostRoot = true, Host = host, ActiveInHierarchy = true };
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.Zero;
        root.Pivot = Vector2.Zero;
        return root;
    }

    /// <summary>Turns the node on or off; enable/disable callbacks run at once for the affected subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Host?.Frames.Changed();
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys this node and its children at the end of the frame (at once when detached).</summary>
    public void Destroy()
    {
        if (Host != null) Host.Destroy(this);
        else EngineHost.DestroyImmediate(this);
    }

    // ---- tree ----

    /// <summary>Position among siblings; 0 is drawn first (bottom).</summary>
    public int SiblingIndex
    {
        get => _parent == null ? 0 : _parent._children.IndexOf(this);
        set
        {
            if (_parent == null) return;
            var list = _parent._children;
            int at = list.IndexOf(this);
            list.RemoveAt(at);
            int to = Math.Clamp(value, 0, list.Count);
            list.Insert(to, this);
            if (to != at) Host?.Frames.Changed();
        }
    }

    /// <summary>Moves the node to the end of its siblings so it draws on top.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the node to the start of its siblings so it draws below them.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null detaches it), as the last child.
    /// With <paramref name="keepWorldPosition"/> the node stays where it is on screen
    /// (position, rotation and scale are converted into the new parent's space).
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        if (IsHostRoot) throw new InvalidOperationException("a host root cannot be reparented");
        if (parent == _parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");

        Vector2 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (keepWorldPosition)
        {
            worldPos = WorldPosition;
            worldScale = LossyScale;
            worldRot = WorldRotation;
        }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        Host?.Frames.Changed();
        var newHost = parent?.Host;
        if (newHost != Host) SetHostRecursive(newHost);
        Host?.Frames.Changed();

        if (keepWorldPosition)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            var parentRot = parent?.WorldRotation ?? 0f;
            LocalScale = new Vector2(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y);
            LocalRotation = worldRot - parentRot;
            WorldPosition = worldPos;
        }
        RefreshActiveInHierarchy();
    }

    private void SetHostRecursive(EngineHost? host)
    {
        Host = host;
        foreach (var c in _children) c.SetHostRecursive(host);
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', e.g. "Face Image/CardEmpty/MaskCard".
    /// Inactive children are found too. Null when any step is missing.
    /// </summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (var c in current!._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True when <paramref name="other"/> is this node or one of its ancestors.</summary>
    public bool IsChildOf(Node other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    // ---- components ----

    /// <summary>Adds a component of type <typeparamref name="T"/>; on a live active node it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>; on a live active node it wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("component already belongs to a node");
        component.Node = this;
        _components.Add(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components assignable to <typeparamref name="T"/> on this node.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    internal IReadOnlyList<Component> ComponentList => _components;

    /// <summary>Searches this node, then its descendants depth first. Inactive nodes are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Host != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this node and its descendants, depth first in draw order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) as <see cref="GetComponentsInChildren{T}(bool)"/> would return; for code asking every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var c in _children) c.CollectInChildren(into, includeInactive);
    }

    /// <summary>Searches this node, then its parents upwards.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p._parent)
        {
            var found = p.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        if (_components.Remove(c)) Host?.Frames.Changed();
    }

    // ---- activation ----

    private void RefreshActiveInHierarchy()
    {
        bool should = _activeSelf && Host != null && (IsHostRoot || (_parent != null && _parent.ActiveInHierarchy));
        if (should == ActiveInHierarchy) return;
        ActiveInHierarchy = should;
        if (should)
        {
            for (int i = 0; i < _components.Count; i++) _components[i].Activate();
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) _components[i].Deactivate();
        }
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
    }

    internal void DetachForDestroy()
    {
        Host?.Frames.Changed();
        _parent?._children.Remove(this);
        _parent = null;
        SetHostRecursive(null);
    }

    internal List<Node> ChildList => _children;

    public override string ToString() => $"Node '{Name}'";
}
