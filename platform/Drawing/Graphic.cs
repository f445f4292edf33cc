namespace Glimmerlink.Platform;

/// <summary>Anything that is drawn in a colour, in the world or in the interface.</summary>
public abstract class Graphic : Component
{
    public Color Color
    {
        get;
        set
        {
            field = value;
            OnLookChanged();
        }
    } = Color.White;

    /// <summary>Adds its light to what lies behind instead of covering it.</summary>
    public bool IsAdditive
    {
        get;
        set
        {
            field = value;
            OnLookChanged();
        }
    }

    /// <summary>Something that decides how it is drawn has changed.</summary>
    private protected virtual void OnLookChanged()
    {
    }
}
