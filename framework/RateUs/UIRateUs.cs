/*
 * Wires yes, no and close callbacks to the popup's buttons while it is open, and remembers them so
 * that closing needs no arguments. RateUsController passes its handlers in when it shows the
 * panel, and they end by dismissing it through Toggle(false).
 */
namespace BrisqPlugin;

/// <summary>The popup that asks whether the player likes the game.</summary>
public class UIRateUs : PopupPanel
{
    public UiButton? YesButton;
    public UiButton? NoButton;

    private Action? CurrentYesCallback;
    private Action? CurrentNoCallback;
    private Action? CurrentCloseCallback;

    public static void AddClickListener(UiButton? button, Action? callback) => button?.Clicked += callback;

    public static void RemoveClickListener(UiButton? button, Action? callback) => button?.Clicked -= callback;

    public void Toggle(bool bOn, Action? yesCallback = null, Action? noCallback = null, Action? closeCallback = null)
    {
        ToggleListeners(bOn, yesCallback, noCallback, closeCallback);
        if (bOn)
        {
            UIManager.I.ShowPanel(this);
        }
        else
        {
            Close();
        }
    }

    /// <summary>Attaches the given callbacks, or detaches those that were attached last.</summary>
    public void ToggleListeners(bool bOn, Action? yesCallback = null, Action? noCallback = null, Action? closeCallback = null)
    {
        // The fields change only when switching on, so switching off ignores the arguments and
        // detaches the stored delegates. They hold a single set: switch off before switching on
        // again.
        if (bOn)
        {
            (CurrentYesCallback, CurrentNoCallback, CurrentCloseCallback) = (yesCallback, noCallback, closeCallback);
        }

        Action<UiButton?, Action?> change = bOn ? AddClickListener : RemoveClickListener;
        change(YesButton, CurrentYesCallback);
        change(NoButton, CurrentNoCallback);
        change(CloseButton, CurrentCloseCallback);
    }
}
