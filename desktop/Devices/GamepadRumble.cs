namespace Glimmerlink.Desktop;

/// <summary>A short rumble on every connected gamepad. Looking for gamepads is slow, so it waits for the first pulse.</summary>
internal sealed unsafe class GamepadRumble : IHaptics
{
    private const ushort Strength = ushort.MaxValue / 3;
    private const uint Milliseconds = 40;

    private readonly Lazy<bool> isAvailable = new(() => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD));

    public void PlayLightImpact()
    {
        using var ids = isAvailable.Value ? SDL_GetGamepads() : null;
        for (var i = 0; i < ids?.Count; i++)
        {
            // It stays open, since closing it would cut the rumble short.
            var gamepad = SDL_GetGamepadFromID(ids[i]);
            SDL_RumbleGamepad(gamepad is null ? SDL_OpenGamepad(ids[i]) : gamepad, 0, Strength, Milliseconds);
        }
    }
}
