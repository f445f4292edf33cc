namespace Glimmerlink.Desktop;

internal static unsafe class Machine
{
    /// <summary>Needs <see cref="Video"/>. The size of the graphics memory stays 0, since SDL cannot tell it.</summary>
    public static DeviceInfo Describe()
    {
        var mode = SDL_GetDesktopDisplayMode(SDL_GetPrimaryDisplay());
        return new DeviceInfo
        {
            SystemMemoryMegabytes = SDL_GetSystemRAM(),
            Resolution = mode is null ? default : new Int2((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density)),
            Language = Language() ?? "en",
#if DEBUG
            IsDevelopmentBuild = true,
#endif
        };
    }

    internal static string? Language()
    {
        using var locales = SDL_GetPreferredLocales();
        return locales is { Count: > 0 } && PtrToStringUTF8(locales[0].language) is { Length: 2 } code ? code : null;
    }
}
