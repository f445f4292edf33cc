namespace Glimmerlink.Platform;

/// <summary>A node of the scene tree: a transform, and the components that give it behaviour.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];

    /// <param name="transform">A <see cref="UiRect"/> for a part of the interface; a plain transform when left out.</param>
    public SceneObject(string name, SceneObject? parent = null, Transform? transform = null, bool active = true)
    {
        Name = name;
        IsActiveSelf = active;
        IsActive = active && parent?.IsActive != false;
        Transform = transform ?? new Transform();
        Transform.Attach(this, parent?.Transform);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public string Layer { get; set; } = "";
    public Transform Transform { get; }
    public World World { get; } = World.Current;

    /// <summary>The transform of a part of the interface.</summary>
    public UiRect Rect => (UiRect)Transform;

    /// <summary>The object's own switch, whatever its parents say.</summary>
    public bool IsActiveSelf { get; private set; }

    /// <summary>The object and all its parents are switched on.</summary>
    public bool IsActive { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal bool IsDestroyed { get; set; }
    internal bool IsDoomed { get; set; }

    /// <summary>Its destruction has begun: from here on nothing can switch it on, move it or destroy it again.</summary>
    internal bool IsEnding { get; set; }

    internal bool SurvivesSceneLoads { get; private set; }

    /// <summary>Counts deactivations, so that a routine can tell that its object was switched off while it waited.</summary>
    internal int Deactivations { get; set; }

    public void SetActive(bool active)
    {
        if (IsActiveSelf != active && !IsEnding)
        {
            IsActiveSelf = active;
            World.Scenes.RefreshActivity(this);
        }
    }

    /// <summary>Adds a component. On an active object its creation and enabling callbacks run inside this call.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        components.Add(component);
        component.Attach(this);
        return component;
    }

    /// <summary>The first component of a class or interface, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The components of a type on this object and all below it, inactive ones too, in tree order.</summary>
    public IEnumerable<T> GetInChildren<T>()
        where T : class => components.OfType<T>().Concat(Transform.Children.SelectMany(child => child.Object.GetInChildren<T>()));

    /// <summary>Moves the object to the top of the tree and lets it live through every scene load.</summary>
    public void KeepAcrossScenes()
    {
        SurvivesSceneLoads = true;
        Transform.SetParent(null);
    }

    /// <summary>Destroys the object and its children at the end of the frame. Asking twice is harmless.</summary>
    public void Destroy() => World.Scenes.Doom(this);

    public void DestroyNow() => World.Scenes.Destroy(this);

    public override string ToString() => Name;
}
