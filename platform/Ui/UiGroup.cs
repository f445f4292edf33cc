namespace Glimmerlink.Platform;

/// <summary>Fades, or takes the pointer away from, an object and everything below it.</summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>While false the pointer passes through to whatever lies behind.</summary>
    public bool TakesPointer { get; set; } = true;
}
