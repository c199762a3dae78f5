namespace Sukno.Platform;

/// <summary>
/// A named node of the scene graph. It owns a <see cref="Transform"/> and an ordered list of
/// components. Objects are made by <see cref="Engine.Create"/> or <see cref="Engine.Instantiate"/>
/// and stay valid until <see cref="Engine.Destroy"/>; a stale reference then answers
/// <see cref="IsDestroyed"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private string _name;
    private bool _activeSelf = true;

    internal GameObject(Engine engine, string name, long sequence)
    {
        Engine = engine;
        _name = name;
        Sequence = sequence;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    /// <summary>Creation order; later objects draw on top of earlier ones at equal depth.</summary>
    public long Sequence { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public bool IsDestroyed { get; internal set; }

    internal bool BeingDestroyed;

    /// <summary>Set on a root object that survives scene loads.</summary>
    public bool Persistent { get; internal set; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            Engine.Rename(this, _name, value);
            _name = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf || t.GameObject.IsDestroyed) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Activates or deactivates the object. Deactivation calls OnDisable on the enabled
    /// components below and stops their routines (delayed calls stay pending); activation
    /// calls Awake (first time), OnEnable, and queues Start for components not yet started.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        Engine.MarkVisualChange();
        if (wasActive == isActive) return;
        if (isActive) Engine.Lifecycle.Activated(this);
        else Engine.Lifecycle.Deactivated(this);
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>The first component of type T on this object or any object below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = Get<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Object \"{_name}\" is destroyed.");
        var c = new T();
        c.Attach(this);
        configure(c);
        _components.Add(c);
        Engine.Lifecycle.Added(c);
        return c;
    }

    internal void AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Object \"{_name}\" is destroyed.");
        c.Attach(this);
        _components.Add(c);
        Engine.Lifecycle.Added(c);
    }

    public override string ToString() => IsDestroyed ? $"{_name} (destroyed)" : _name;
}
