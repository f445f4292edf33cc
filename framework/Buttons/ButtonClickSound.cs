namespace BrisqPlugin;

/// <summary>Plays the click sound for the button on its object.</summary>
public class ButtonClickSound : Component
{
    private UiButton? Button;

    protected override void OnStarted()
    {
        Button = Object.Get<UiButton>();
        Button?.Clicked += OnBtnClick;
    }

    private static void OnBtnClick() => Audio.I?.PlaySound("Click", -1, Audio.ESFXType.UI);
}
