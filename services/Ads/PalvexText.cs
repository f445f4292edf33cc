using System.Diagnostics.CodeAnalysis;

namespace Palvex;

/// <summary>Text operations of the kits.</summary>
public static class PalvexText
{
    /// <summary>Removes line breaks and blanks. Tabs and other white space stay.</summary>
    [return: NotNullIfNotNull(nameof(inString))]
    public static string? RemoveAllWhitespacesAndNewLines(string? inString) =>
        inString?.Replace("\n", "").Replace("\r", "").Replace(" ", "");
}
