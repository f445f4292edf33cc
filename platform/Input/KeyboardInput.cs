namespace Glimmerlink.Platform;

/// <summary>Takes typed text from the host and hands it to the field being edited.</summary>
public sealed class KeyboardInput
{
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

    internal void BeginEditing(UiTextInput field)
    {
        EndEditing();
        Editing = field;
    }
}
