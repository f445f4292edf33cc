using System.Diagnostics.CodeAnalysis;

namespace BrisqPlugin;

// Loot boxes.
public static partial class ExtensionMethods
{
    /// <summary>Whether a slot holds no box, or one without a UID.</summary>
    public static bool IsEmpty([NotNullWhen(false)] this FLootBox? LB) => string.IsNullOrEmpty(LB?.UID);
}
