namespace BrisqPlugin;

/// <summary>Takes the text of its object's label as a key, and shows that key's text in its place.</summary>
public class LocaleText : Component
{
    /// <summary>Shows a backslash followed by a capital N as a line break.</summary>
    public bool IsCheckForNewline;

    public string Sid { get; private set; } = "";

    /// <summary>Bound at the start, and only if the locale is ready by then and no text was given by hand.</summary>
    public UiLabel? Label { get; private set; }

    public bool IsInitialised { get; private set; }

    public virtual void UpdateText(Locale Loc) => Show(Loc.Get(Sid));

    public virtual void SetText(string NewText, string Sid)
    {
        (this.Sid, IsInitialised) = (Sid, true);
        Show(NewText);
    }

    protected override void OnStarted()
    {
        if (!IsInitialised && Locale.I is not null && Object.Get<UiLabel>() is { } label)
        {
            (Label, Sid) = (label, label.Text);
            Show(Locale.GetText(Sid));
        }
    }

    private void Show(string text) => Label?.Text = IsCheckForNewline ? text.Replace("\\N", "\n") : text;
}
