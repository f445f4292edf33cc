namespace Glimmerlink.Tests;

/// <summary>What a real restart forgets by ending the process.</summary>
internal static class Statics
{
    public static void Reset()
    {
        BrisqPlugin.TimerFormat.SetTimePostfixes(["d", "h", "m", "s"]);
        Vesk.VibroController.LastVibroTime = 0;
    }
}
