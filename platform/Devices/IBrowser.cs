namespace Glimmerlink.Platform;

public interface IBrowser
{
    /// <summary>Asks the system to open an address.</summary>
    void Open(string url);
}
