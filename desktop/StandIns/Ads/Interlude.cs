using System.Globalization;
using Vesk;

namespace Glimmerlink.Desktop;

/// <summary>Five seconds over the whole window in place of a video. It runs on real time, whatever the game's time does.</summary>
public sealed class Interlude : Component
{
    public const int Seconds = 5;

    private const float FadeSeconds = 0.25f;

    private float elapsed;
    private bool isClosing;

    public event Action? Began;

    /// <summary>Carries whether it was watched to its end. The picture then fades, but no longer takes input.</summary>
    public event Action<bool>? Ended;

    public required UiButton CloseButton { get; init; }
    public required UiGroup Group { get; init; }
    public required UiLabel Countdown { get; init; }

    /// <summary>Lights around the countdown, which are lit one after another.</summary>
    public required IReadOnlyList<UiImage> Dial { get; init; }

    public bool HasEnded { get; private set; }

    protected override void OnCreated()
    {
        CloseButton.Clicked += () => isClosing = true;

        // It lies over everything, so the back key is its own until it has gone, fade and all.
        World.Keyboard.ListenForBack(CloseButton.Click);
    }

    protected override void OnDestroyed() => World.Keyboard.StopListeningForBack(CloseButton.Click);

    protected override void OnStarted() => Began?.Invoke();

    protected override void OnUpdate()
    {
        var seconds = World.Clock.UnscaledDeltaTime;
        Group.Alpha = Math.Clamp(Group.Alpha + (HasEnded ? -seconds : seconds) / FadeSeconds, 0, 1);
        if (!HasEnded)
        {
            Play(seconds);
        }
        else if (Group.Alpha == 0)
        {
            Object.Destroy();
        }
    }

    private void Play(float seconds)
    {
        elapsed += seconds;
        Countdown.Text = Math.Max(1, Seconds - (int)elapsed).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Dial.Count; i++)
        {
            Dial[i].Color = Color.Lerp(Palette.Hairline, Palette.Gold, Math.Clamp(elapsed / Seconds * Dial.Count - i, 0, 1));
        }

        if (isClosing || elapsed >= Seconds)
        {
            (HasEnded, Group.TakesPointer) = (true, false);
            Ended?.Invoke(elapsed >= Seconds);
        }
    }
}
