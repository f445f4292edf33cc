namespace Vesk;

/// <summary>The addresses of the terms and the privacy page: those of the settings, or else the page shipped with the game.</summary>
internal static class LegalPages
{
    public static string Terms(World world) => world.Settings.TermsUrl is { Length: > 0 } url ? url : Shipped(world);

    public static string Privacy(World world) => world.Settings.PrivacyUrl is { Length: > 0 } url ? url : Shipped(world) + "#privacy";

    private static string Shipped(World world) =>
        new Uri(Path.GetFullPath(Path.Combine(world.Assets.Folder, "legal", "terms-and-privacy.html"))).AbsoluteUri;
}
