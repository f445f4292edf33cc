/*
 * Keeps one line of text and mirrors it into the label every frame. A click makes this field the
 * one the world's keyboard edits; Type and Erase change Text, and RaiseEditEnded hands it to
 * listeners. Disabling the field ends editing only if it is the one being edited.
 */
namespace Glimmerlink.Platform;

/// <summary>A one-line text field. A click begins the editing; Enter, Escape or a press elsewhere ends it.</summary>
public sealed class UiTextInput : Component, IPointerTarget
{
    private const float BlinkSeconds = 0.5f;

    public event Action<string>? EditEnded;

    public required UiLabel Label { get; init; }
    public int MaxLength { get; init; } = 32;
    public string Text { get; set; } = "";

    void IPointerTarget.OnPointerClicked(PointerEvent pointer) => World.Keyboard.BeginEditing(this);

    internal void Type(string typed)
    {
        var text = Text + string.Concat(typed.Where(character => !char.IsControl(character)));
        Text = text[..Math.Min(text.Length, MaxLength)];
    }

    internal void Erase() => Text = Text[..Math.Max(0, Text.Length - 1)];

    internal void RaiseEditEnded() => EditEnded?.Invoke(Text);

    protected override void OnUpdate()
    {
        // One blink cycle lasts 1 second: at 2.3 s the remainder 0.3 shows the caret, at 2.7 s it
        // is hidden.
        var showsCaret = World.Keyboard.Editing == this && World.Clock.Time % (2 * BlinkSeconds) < BlinkSeconds;
        Label.Text = showsCaret ? Text + "|" : Text;
    }

    protected override void OnDisabled()
    {
        if (World.Keyboard.Editing == this)
        {
            World.Keyboard.EndEditing();
        }
    }
}
