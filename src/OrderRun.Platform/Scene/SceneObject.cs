namespace OrderRun.Platform.Scene;

/// <summary>
/// One object of a world's scene: a name, a tag, an active flag, a transform and its components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }

    /// <summary>Creation number within the world; later objects have larger ids.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active; kept as the flags and the parents change, so reading it walks nothing.</summary>
    public bool ActiveWithParents { get; private set; } = true;

    /// <summary>True once a destroy has been requested (it takes effect at the end of the frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when the object survives scene reloads.</summary>
    public bool SurvivesReload { get; private set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        FollowActiveParents();
        if (active)
        {
            World.OnActivated(this);
        }
    }

    /// <summary>Adds a component; <paramref name="init"/> sets its authored fields before its creation step.</summary>
    public T AddComponent<T>(Action<T>? init = null)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        init?.Invoke(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The component on this object or on its nearest ancestor that carries one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every component of the kind on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first descendant (depth first) with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.Name == name)
            {
                return child;
            }
            var deeper = child.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Requests destruction at the end of the frame, children included.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        FollowLivenessOfComponents();
        World.RequestDestroy(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.Destroy();
        }
    }

    /// <summary>Keeps this object (a root) and its children across scene reloads.</summary>
    public void KeepAcrossReloads()
    {
        if (Parent is not null)
        {
            Transform.SetParent(null);
        }
        SurvivesReload = true;
    }

    internal void OnParentChanged()
    {
        FollowActiveParents();
        World.OnHierarchyChanged(this);
    }

    /// <summary>Sets <see cref="ActiveWithParents"/> here and below from this object's flag and its parent's.</summary>
    private void FollowActiveParents()
    {
        bool active = _activeSelf && (Parent?.ActiveWithParents ?? true);
        if (active == ActiveWithParents)
        {
            return;
        }
        ActiveWithParents = active;
        FollowLivenessOfComponents();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.FollowActiveParents();
        }
    }

    internal void DetachDestroyedComponent(Component component) => _components.Remove(component);

    private void FollowLivenessOfComponents()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].FollowLiveness();
        }
    }

    public override string ToString() => Name;
}
