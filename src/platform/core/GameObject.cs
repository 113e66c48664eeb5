namespace Platform.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, a transform and its components. Objects are made by
/// <see cref="Engine.CreateObject"/> or inside a scene builder or template, never with <c>new</c>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(Engine engine, string name, long id)
    {
        Engine = engine;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    internal long Id { get; set; }
    public Transform Transform { get; }
    public ListView<Component> Components => new(_components);

    /// <summary>Layer 0 to 31; physics and ray masks select by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The object's own switch, whatever its ancestors say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active only when the object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once the object has been brought to life (its creation hooks ran).</summary>
    public bool IsLive { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Asked to be destroyed at the end of this frame: it is still there, but as good as gone to what reads it now.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Whether the object, or an object it hangs under, is destroyed or goes at the end of this frame.</summary>
    public bool IsGone
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.IsDestroyed || t.GameObject.IsDestroyPending) return true;
            return false;
        }
    }

    /// <summary>Kept when a scene is replaced. Only root objects can survive.</summary>
    public bool SurvivesLoads { get; internal set; }

    /// <summary>The scene build index this object was made in, or -1 for a survivor or a loose object.</summary>
    public int SceneIndex { get; internal set; } = -1;

    /// <summary>Switches the object on or off. Setting the value it already has does nothing.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made beforehand, so a builder can fill its fields first.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("A component sits on one object only.");
        component.Attach(this);
        if (IsDestroyed)
        {
            // Only a kept reference reaches a destroyed object; what it adds there never comes to life.
            component.IsDestroyed = true;
            return component;
        }
        _components.Add(component);
        if (IsLive) Engine.BringComponentToLife(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Searches this object, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal bool SurvivesLoadsFromRoot()
    {
        var t = Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.GameObject.SurvivesLoads;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (IsLive) Engine.OnActiveChanged(this, now);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var version = Transform.ChildrenVersion;
            children[i].GameObject.RefreshActive();
            // A hook moved or made a child: walk again; children already switched return at once.
            if (Transform.ChildrenVersion != version) i = -1;
        }
    }
}
