namespace Glimmerlink.Platform;

/// <summary>Shows a value from 0 to a maximum as the length of a bar.</summary>
public sealed class UiSlider : Component
{
    /// <summary>The bar, a child that is stretched from the left over the value's part of this rectangle.</summary>
    public UiRect? Fill { get; init; }

    /// <summary>Never more than <see cref="Max"/>, so set that first.</summary>
    public float Value
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, Math.Max(Max, 0));
            Fill?.AnchorMax = new Vector2(Max > 0 ? field / Max : 0, 1);
        }
    }

    public float Max
    {
        get;
        set
        {
            field = value;
            Value = Value;
        }
    } = 1;

    protected override void OnCreated() => Value = Value;
}
