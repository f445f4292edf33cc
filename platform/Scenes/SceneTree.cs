namespace Glimmerlink.Platform;

/// <summary>All scene objects of a world: loading scenes by name, finding objects, and their activation and end.</summary>
public sealed class SceneTree
{
    private readonly Dictionary<string, Template> scenes = [];
    private readonly Queue<SceneObject> doomed = new();

    // Used as a stack of ranges, because a callback may switch further objects on or off.
    private readonly List<Component> awaitingRefresh = [];
    private Template? requested;

    public event Action<string>? SceneLoaded;

    public string ActiveName { get; private set; } = "";

    /// <summary>How many trees have been destroyed so far; what has not changed need not be looked through again.</summary>
    internal int Destructions { get; private set; }

    internal List<Transform> RootList { get; } = [];

    public void Register(Template scene) => scenes[scene.Name] = scene;

    /// <summary>At the start of the next frame, replaces everything that is not kept across scenes by the named scene.</summary>
    public void Load(string name) =>
        requested = scenes.GetValueOrDefault(name) ?? throw new ArgumentException($"There is no scene \"{name}\".", nameof(name));

    /// <summary>Every object, inactive ones too, in tree order.</summary>
    public IEnumerable<SceneObject> AllObjects() => RootList.SelectMany(Subtree);

    /// <summary>The first component of a type on an active object, or null.</summary>
    public T? Find<T>()
        where T : class => AllObjects().Where(item => item.IsActive).Select(item => item.Get<T>()).OfType<T>().FirstOrDefault();

    /// <summary>The first active object with a tag, or null.</summary>
    public SceneObject? FindByTag(string tag) => AllObjects().FirstOrDefault(item => item.IsActive && item.Tag == tag);

    internal void LoadRequested()
    {
        if (requested is not { } scene)
        {
            return;
        }

        requested = null;
        DestroyRoots(root => !root.SurvivesSceneLoads);
        ActiveName = scene.Name;
        World.Current.Clock.MarkSceneLoad();
        Log.Guard(scene, static scene => scene.Instantiate());
        foreach (var listener in Delegate.EnumerateInvocationList(SceneLoaded))
        {
            Log.Guard(scene.Name, listener);
        }
    }

    internal void Broadcast(Action<Component> callback)
    {
        foreach (var component in AllObjects().Where(item => item.IsActive).SelectMany(item => item.Components).ToList())
        {
            if (component.IsAlive())
            {
                Log.Guard(component, callback);
            }
        }
    }

    internal void RefreshActivity(SceneObject root)
    {
        var start = awaitingRefresh.Count;
        SpreadActivity(root, root.Transform.Parent?.Object.IsActive != false);
        for (int i = start, end = awaitingRefresh.Count; i < end; i++)
        {
            awaitingRefresh[i].Refresh();
        }

        awaitingRefresh.RemoveRange(start, awaitingRefresh.Count - start);
    }

    internal void Doom(SceneObject sceneObject)
    {
        sceneObject.IsDoomed = true;
        doomed.Enqueue(sceneObject);
    }

    internal void DestroyDoomed()
    {
        while (doomed.TryDequeue(out var sceneObject))
        {
            Destroy(sceneObject);
        }
    }

    internal void DestroyAll() => DestroyRoots(_ => true);

    internal void Destroy(SceneObject root)
    {
        if (root.IsEnding)
        {
            return;
        }

        root.IsEnding = true;
        RefreshActivity(root);

        // The tree still counts as alive during its farewell callbacks, so that they can reach each other.
        var objects = Subtree(root.Transform).ToList();
        objects.ForEach(item => item.IsEnding = true);
        foreach (var component in objects.SelectMany(item => item.Components).ToList())
        {
            Log.Guard(component, static component => component.RaiseDestroyed());
        }

        // Walked anew, because a farewell may have added children.
        foreach (var item in Subtree(root.Transform))
        {
            item.IsEnding = item.IsDestroyed = true;
        }

        Destructions++;

        root.Transform.Detach();
    }

    private static IEnumerable<SceneObject> Subtree(Transform root) => root.Children.SelectMany(Subtree).Prepend(root.Object);

    private void DestroyRoots(Func<SceneObject, bool> isDue)
    {
        // A farewell that reaches for a manager which has just gone creates a blank one; the second sweep takes those.
        for (var sweep = 0; sweep < 2; sweep++)
        {
            RootList.Select(root => root.Object).Where(isDue).ToList().ForEach(Destroy);
        }
    }

    private void SpreadActivity(SceneObject item, bool isParentActive)
    {
        if (item.IsActive == (isParentActive && item.IsActiveSelf && !item.IsEnding))
        {
            return;
        }

        item.IsActive = !item.IsActive;
        item.Deactivations += item.IsActive ? 0 : 1;
        for (var i = 0; i < item.Components.Count; i++)
        {
            awaitingRefresh.Add(item.Components[i]);
        }

        for (var i = 0; i < item.Transform.Children.Count; i++)
        {
            SpreadActivity(item.Transform.Children[i].Object, item.IsActive);
        }
    }
}
