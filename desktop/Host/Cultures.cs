using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

internal static class Cultures
{
    private const int OldestIcu = 60;
    private const int NewestIcu = 100;

    /// <summary>
    /// On a Linux without ICU the runtime aborts at the first use of a culture. Plainly formatted dates are the lesser evil.
    /// Nothing may touch a culture before this has run.
    /// </summary>
    public static void FallBackWithoutIcu()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        for (var version = NewestIcu; version >= OldestIcu; version--)
        {
            if (NativeLibrary.TryLoad("libicuuc.so." + version, out _))
            {
                return;
            }
        }

        AppContext.SetSwitch("System.Globalization.Invariant", true);
        AppContext.SetSwitch("System.Globalization.PredefinedCulturesOnly", false);
    }
}
