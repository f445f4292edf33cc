namespace BrisqPlugin;

/// <summary>The base of a manager that exists once: the first one created is the instance, and a second destroys itself.</summary>
public abstract class AManager<T> : Component
    where T : AManager<T>, new()
{
    private bool bInitialized;

    public delegate void InitComplete();

    public static event InitComplete? EventInitComplete;

    /// <summary>The manager, created on an object of its own if there is none.</summary>
    public static T I
    {
        get
        {
            if (!Exist)
            {
                Create();
            }

            return Instance!;
        }
    }

    public static bool Exist => Instance.IsAlive();

    /// <summary>Goes on naming a manager that was destroyed with its scene, so test it for life rather than for null.</summary>
    protected static T? Instance { get; private set; }

    /// <summary>Whether the manager's object survives scene loads.</summary>
    protected virtual bool DontDOnLoad => false;

    public static void Create() => Instance = new SceneObject(typeof(T).Name).Add(new T());

    public static void Destroy(bool immediate = false)
    {
        if (Exist && immediate)
        {
            Instance!.Object.DestroyNow();
        }
        else if (Exist)
        {
            Instance!.Object.Destroy();
        }

        Instance = null;
    }

    /// <summary>The manager's own set-up. It runs before the instance is published, so it must not use <see cref="I"/>.</summary>
    protected virtual void Init() { }

    protected virtual void StartUp() { }

    protected override void OnCreated()
    {
        if (!Instance.IsAlive())
        {
            if (!bInitialized)
            {
                InternalInit();
            }

            Instance = (T)this;
        }
        else if (Instance != this)
        {
            Object.Destroy();
            Log.Error("Two singletons at a time!", Instance.Object);
        }
    }

    private void InternalInit()
    {
        if (DontDOnLoad)
        {
            Object.KeepAcrossScenes();
        }

        Init();
        bInitialized = true;
        EventInitComplete?.Invoke();
    }
}
