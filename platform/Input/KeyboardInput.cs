namespace Glimmerlink.Platform;

/// <summary>Takes typed text from the host and hands it to the field being edited, and the back key to what lies on top.</summary>
public sealed class KeyboardInput
{
    private readonly List<Action> backListeners = [];

    /// <summary>While this is set the host should deliver text.</summary>
    public UiTextInput? Editing { get; private set; }

    public void Type(string text) => Editing?.Type(text);

    public void Backspace() => Editing?.Erase();

    public void EndEditing()
    {
        if (Editing is { } field)
        {
            Editing = null;
            Log.Guard(field.RaiseEditEnded);
        }
    }

    /// <summary>
    /// The back key. It ends the editing, if there is any; otherwise it goes to the listener that began listening last,
    /// since what opened last lies on top.
    /// </summary>
    public void Back()
    {
        if (Editing is not null)
        {
            EndEditing();
        }
        else if (backListeners.Count > 0)
        {
            Log.Guard(backListeners[^1]);
        }
    }

    public void ListenForBack(Action listener) => backListeners.Add(listener);

    public void StopListeningForBack(Action listener) => backListeners.Remove(listener);

    internal void BeginEditing(UiTextInput field)
    {
        EndEditing();
        Editing = field;
    }
}
