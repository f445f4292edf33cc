using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmerlink.Desktop;

internal static unsafe class Alsa
{
    /// <summary>Without a sound card ALSA prints a page of its internals, in which the game's one warning would drown.</summary>
    public static void Hush()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore() { }
}
