namespace Glimmerlink.Platform;

/// <summary>One running game: its scenes, its clock, its random source and the devices it was given.</summary>
public sealed class World : IDisposable
{
    private static World? current;

    private readonly FrameContext mainThread = new();
    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;

    /// <exception cref="ContentException">A content file is missing or malformed.</exception>
    public World(Devices devices)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("Only one world runs at a time.");
        }

        Devices = devices;
        Clock = new Clock(devices.WallClock);
        Random = new RandomSource(devices.Seed);
        Assets = new AssetStore(devices.ContentFolder);
        Settings = devices.Settings ?? Settings.Read(Assets);
        Scheduler = new Scheduler(Clock);
        Pointer = new PointerInput(this);

        current = this;
        SynchronizationContext.SetSynchronizationContext(mainThread);
        try
        {
            // The store is made from what the file held, and the recovery beside it from the same: the store knows nothing of it.
            var file = new PreferenceFile(devices.DataFolder, devices.WallClock);
            var found = file.Read();
            Preferences = new Preferences(file, found.Values) { Guard = devices.FolderGuard };
            Recovery = new StoreRecovery(Preferences, file, found);
            Recovery.Begin();
        }
        catch
        {
            current = null;
            SynchronizationContext.SetSynchronizationContext(outerContext);
            throw;
        }
    }

    public static World Current => current ?? throw new InvalidOperationException("No world is running.");

    public Devices Devices { get; }
    public Settings Settings { get; }
    public Clock Clock { get; }
    public RandomSource Random { get; }
    public AssetStore Assets { get; }
    public Preferences Preferences { get; }

    /// <summary>What became of a damaged save, and what the player is yet to be told of it.</summary>
    public StoreRecovery Recovery { get; }
    public Scheduler Scheduler { get; }
    public PointerInput Pointer { get; }
    public KeyboardInput Keyboard { get; } = new();
    public SceneTree Scenes { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public PhysicsSpace Physics { get; } = new();
    public Screen Screen { get; } = new();
    public Stage Stage { get; } = new();

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>While false, nothing reaches the log.</summary>
    public bool IsLogging { get; set; } = true;

    internal static World? Running => current;
    internal ComponentLoop Components { get; } = new();

    /// <summary>Runs one frame, <paramref name="seconds"/> of real time after the one before.</summary>
    public void Step(float seconds)
    {
        SynchronizationContext.SetSynchronizationContext(mainThread);
        Clock.Advance(seconds);
        mainThread.RunPosted();
        Scenes.LoadRequested();
        Pointer.BeginFrame();
        Components.Start();
        Components.Update();
        Scheduler.Run(Scenes);
        Tweens.Run(Clock, Scenes);
        Components.LateUpdate();
        Physics.UpdateContacts();

        // What was switched on during this frame starts before it is first drawn; a label would show its raw key otherwise.
        Components.Start();
        Scenes.DestroyDoomed();
        Pointer.EndFrame();
        Preferences.WriteIfChanged(Clock.UnscaledDeltaTime);
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next frame. Safe to call from any thread.</summary>
    public void Post(Action action) => mainThread.Post(static state => ((Action)state!)(), action);

    public void SetFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        Scenes.Broadcast(component => component.RaiseFocusChanged(hasFocus));
    }

    public void SetPaused(bool isPaused)
    {
        IsPaused = isPaused;
        Scenes.Broadcast(component => component.RaisePauseChanged(isPaused));
    }

    /// <summary>What every way of quitting does: focus lost (even if it was lost before), pause, write the store.</summary>
    /// <returns>False when the store could not be written.</returns>
    public bool Close()
    {
        SetFocus(false);
        SetPaused(true);
        return Preferences.Write();
    }

    /// <summary>Ends the world without saving; <see cref="Close"/> comes first in an orderly exit.</summary>
    public void Dispose()
    {
        if (current != this)
        {
            return;
        }

        Scenes.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(outerContext);
        current = null;
    }
}
