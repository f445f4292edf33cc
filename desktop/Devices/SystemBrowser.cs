namespace Glimmerlink.Desktop;

/// <summary>Hands pages and store links to the desktop. Any other scheme could start an arbitrary program, and is refused.</summary>
internal sealed class SystemBrowser : IBrowser
{
    private static readonly string[] Schemes = ["http", "https", "file", "market", "itms-apps", "ms-windows-store"];

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !Schemes.Contains(address.Scheme))
        {
            Log.Warning($"\"{url}\" is not an address that the game opens.");
        }
        else if (!SDL_OpenURL(address.AbsoluteUri))
        {
            Log.Warning($"{url} could not be opened ({SDL_GetError()}).");
        }
    }
}
