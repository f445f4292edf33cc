using BrisqPlugin;

namespace Palvex;

/// <summary>Text operations of the kits.</summary>
public static class PalvexText
{
    /// <summary>Removes line breaks and blanks. Tabs and other white space stay.</summary>
    public static string? RemoveAllWhitespacesAndNewLines(string? InString) => Utils.RemoveAllWhitespacesAndNewLines(InString);
}
