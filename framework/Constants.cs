namespace BrisqPlugin;

/// <summary>The fixed names of the framework.</summary>
public static partial class Constants;
