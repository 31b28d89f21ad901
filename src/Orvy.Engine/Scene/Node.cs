using System.Numerics;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Engine;

/// <summary>
/// A named object of the scene tree with ordered children and components. Its rectangle is laid
/// out like a canvas element: anchors in the parent's rectangle (x 0 = left .. 1 = right,
/// y 0 = top .. 1 = bottom), a pivot in its own rectangle, an anchored position of the pivot
/// relative to the anchors and a size added to the anchors' span. Canvas units throughout.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private Node? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _size;
    private long _rectStamp = -1;
    private Rect _worldRect;

    public Node(string name) => Name = name;

    public string Name { get; set; }
    public Node? Parent => _parent;
    public ListView<Node> Children => new(_children);
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public ListView<Component> Components => new(_components);

    /// <summary>The scene this node belongs to; null while it is not attached to one.</summary>
    public Scene? Scene => _scene;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all its ancestors are active and it belongs to a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>The node's path from the root when it was destroyed; null before.</summary>
    internal string? PathBeforeDestroy { get; private set; }

    /// <summary>Changes whenever a child is added, removed, reordered or (de)activated.</summary>
    internal int ChildrenVersion { get; private set; }

    internal Graphic? Graphic { get; private set; }
    internal Mask? Mask { get; private set; }
    internal Button? Button { get; private set; }

    // ---- tree -------------------------------------------------------------------------------

    /// <summary>Creates a node as the last child of this one.</summary>
    public Node CreateChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this node to the end of <paramref name="parent"/>'s children (or detaches it).</summary>
    public void SetParent(Node? parent)
    {
        ThrowIfDestroyed();
        if (parent == _parent)
            return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent.ChildrenVersion++;
        }
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            parent.ChildrenVersion++;
        }
        SetSceneRecursive(parent?._scene);
        _scene?.MarkLayoutChanged();
        RefreshActive();
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves this node to the end of its parent's children, so it draws above its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        if (_parent is not { } parent)
            return;
        var list = parent._children;
        int current = list.IndexOf(this);
        int target = Math.Clamp(index, 0, list.Count - 1);
        if (current == target)
            return;
        list.RemoveAt(current);
        list.Insert(target, this);
        parent.ChildrenVersion++;
        _scene?.MarkLayoutChanged();
    }

    /// <summary>
    /// Makes a child that a path looks for by name and does not find (a part built on first use);
    /// it returns the new child, or null when there is none of that name.
    /// </summary>
    public Func<string, Node?>? MissingChild { get; set; }

    /// <summary>
    /// Walks child names from this node, inactive children included; the first child of a name
    /// wins, and a child not there yet is asked of <see cref="MissingChild"/>. Empty segments (a
    /// trailing slash) are skipped. Null when nothing is there.
    /// </summary>
    public Node? Find(string path)
    {
        Node? current = this;
        ReadOnlySpan<char> rest = path;
        while (current != null && !rest.IsEmpty)
        {
            int slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (segment.IsEmpty)
                continue;
            current = current.ChildNamed(segment) ?? current.MakeMissingChild(segment);
        }
        return current;
    }

    private Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (name.SequenceEqual(child.Name))
                return child;
        return null;
    }

    private Node? MakeMissingChild(ReadOnlySpan<char> name) =>
        MissingChild?.Invoke(name.ToString()) is { } made && made._parent == this ? made : null;

    /// <summary>The scene path from <paramref name="ancestor"/> (exclusive) to this node.</summary>
    public string PathFrom(Node? ancestor)
    {
        var parts = new Stack<string>();
        for (var n = this; n != null && n != ancestor; n = n._parent)
            parts.Push(n.Name);
        return string.Join('/', parts);
    }

    // ---- activation -------------------------------------------------------------------------

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        if (_parent != null)
            _parent.ChildrenVersion++;
        _scene?.MarkLayoutChanged();
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool shouldBe = _activeSelf && _scene != null && (_parent == null ? _scene.Root == this : _parent._activeInHierarchy);
        if (shouldBe == _activeInHierarchy)
            return;
        _activeInHierarchy = shouldBe;
        if (shouldBe)
        {
            // Hooks may add components; a hook may also deactivate this node again.
            for (int i = 0; i < _components.Count && _activeInHierarchy; i++)
                _components[i].HandleActivated();
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
                _components[i].HandleDeactivated();
        }
        if (_children.Count == 0)
            return;
        foreach (var child in _children.ToArray())
            if (child._parent == this)
                child.RefreshActive();
    }

    // ---- components -------------------------------------------------------------------------

    /// <summary>Attaches <paramref name="component"/>; its Awake and OnEnable run now when the node is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (component.IsAttached)
            throw new InvalidOperationException($"{typeof(T).Name} is already attached to '{component.Node.Name}'.");
        switch (component)
        {
            case Graphic g when Graphic != null:
                throw new InvalidOperationException($"'{Name}' already has a graphic ({Graphic.GetType().Name}); add {g.GetType().Name} to a child.");
            case Graphic g:
                Graphic = g;
                break;
            case Mask m:
                Mask = m;
                break;
            case Button b:
                Button = b;
                break;
        }
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
            component.HandleActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t)
                return t;
        return null;
    }

    /// <summary>The nearest component of type <typeparamref name="T"/> on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
            if (n.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    // ---- destruction ------------------------------------------------------------------------

    /// <summary>
    /// Destroys this node and its subtree at once: OnDisable of the active components, then
    /// OnDestroy of every awoken one; the node leaves its parent immediately.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (_activeInHierarchy)
        {
            _activeSelf = false;
            RefreshActive();
        }
        var parent = _parent;
        if (parent != null)
        {
            // Kept so a fault in OnDestroy can still say where the node was.
            PathBeforeDestroy = PathFrom(null);
            parent._children.Remove(this);
            parent.ChildrenVersion++;
        }
        _parent = null;
        var scene = _scene;
        DestroyRecursive();
        scene?.MarkLayoutChanged();
    }

    private void DestroyRecursive()
    {
        IsDestroyed = true;
        foreach (var c in _components)
            c.HandleDestroyed();
        foreach (var child in _children.ToArray())
            child.DestroyRecursive();
        _children.Clear();
        _scene = null;
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Node '{Name}' has been destroyed.");
    }

    private void SetSceneRecursive(Scene? scene)
    {
        if (_scene == scene)
            return;
        _scene = scene;
        _rectStamp = -1;
        foreach (var child in _children)
            child.SetSceneRecursive(scene);
    }

    internal void AttachAsRoot(Scene scene)
    {
        _scene = scene;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        RefreshActive();
    }

    // ---- layout -----------------------------------------------------------------------------

    public Vector2 AnchorMin { get => _anchorMin; set => SetLayout(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetLayout(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => SetLayout(ref _pivot, value); }

    /// <summary>Position of the pivot relative to the anchors.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetLayout(ref _anchoredPosition, value); }

    /// <summary>Size added to the span of the anchors; the plain size when both anchors coincide.</summary>
    public Vector2 Size { get => _size; set => SetLayout(ref _size, value); }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        if (_scene != null)
            _scene.MarkLayoutChanged();
        else
            _rectStamp = -1;
    }

    /// <summary>The node's rectangle on the canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            var scene = _scene;
            if (scene != null && _rectStamp == scene.LayoutVersion)
                return _worldRect;
            Rect parent = _parent?.WorldRect ?? scene?.CanvasRect ?? default;
            float ax0 = parent.X + _anchorMin.X * parent.Width, ax1 = parent.X + _anchorMax.X * parent.Width;
            float ay0 = parent.Y + _anchorMin.Y * parent.Height, ay1 = parent.Y + _anchorMax.Y * parent.Height;
            float width = ax1 - ax0 + _size.X, height = ay1 - ay0 + _size.Y;
            float px = ax0 + (ax1 - ax0) * _pivot.X + _anchoredPosition.X;
            float py = ay0 + (ay1 - ay0) * _pivot.Y + _anchoredPosition.Y;
            var rect = new Rect(px - width * _pivot.X, py - height * _pivot.Y, width, height);
            if (scene != null)
            {
                _worldRect = rect;
                _rectStamp = scene.LayoutVersion;
            }
            return rect;
        }
    }

    /// <summary>The pivot's position on the canvas; setting it moves the node by the difference.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var r = WorldRect;
            return new Vector2(r.X + r.Width * _pivot.X, r.Y + r.Height * _pivot.Y);
        }
        set => AnchoredPosition += value - WorldPosition;
    }

    /// <summary>Fills the parent's rectangle, inset by the given margins.</summary>
    public Node Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>
    /// A fixed-size rectangle whose centre sits at (<paramref name="x"/>, <paramref name="y"/>)
    /// measured from the parent's top-left corner.
    /// </summary>
    public Node Place(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = new Vector2(0.5f);
        Size = new Vector2(width, height);
        AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public override string ToString() => Name;
}
