namespace Vesk;

/// <summary>One link as seen from one of its stars. The input uses one too, for the link that a drag would make.</summary>
public sealed class Connection
{
    public Star? startStar;
    public Star? connectedStar;
    public float distance;

    /// <summary>Shared by the records of both ends.</summary>
    public ConnectionLine? line;

    public bool CanConnectByColor() => startStar!.Data.color == connectedStar!.Data.color;
}
