namespace Glimmerlink.Tests.Platform;

/// <summary>Writes each callback it gets into a shared diary, and reacts to one of them as the test says.</summary>
internal class Probe(List<string> diary, string name = "") : Component
{
    public (string Callback, Action<Probe> React) On { get; set; }

    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStarted() => Note("started");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    protected override void OnFocusChanged(bool hasFocus) => Note($"focus {hasFocus}");

    protected override void OnPauseChanged(bool isPaused) => Note($"pause {isPaused}");

    private void Note(string callback)
    {
        diary.Add($"{name} {callback}".Trim());
        if (On.Callback == callback)
        {
            On.React(this);
        }
    }
}

/// <summary>Does nothing but own routines, tasks and tweens.</summary>
internal sealed class Blank : Component;
