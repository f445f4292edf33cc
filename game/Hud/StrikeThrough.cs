namespace Vesk;

/// <summary>Keeps its object, a line that is a child of a label, as long as the label's text.</summary>
public sealed class StrikeThrough : Component
{
    private const float Overhang = 3;

    public required UiLabel Label { get; init; }

    protected override void OnLateUpdate()
    {
        var (left, right) = Label.TextSpan;
        Object.Rect.AnchoredPosition = new Vector2((left + right) / 2, 0);
        Object.Rect.Size = Object.Rect.Size with { X = right - left + 2 * Overhang };
    }
}
