namespace Vesk;

/// <summary>The game's haptic tick: one light pulse, at most four times a second, unless the player has switched it off.</summary>
public static class VibroController
{
    public const float CooldownSec = 0.25f;

    private const string Key = "VIBRO_ONOFF";

    /// <summary>The game time of the last pulse.</summary>
    public static float LastVibroTime { get; set; }

    public static int VibroOnOff
    {
        get => World.Current.Preferences.GetInt(Key, 1);
        set => World.Current.Preferences.SetInt(Key, value);
    }

    public static void Vibrate()
    {
        var world = World.Current;
        if (VibroOnOff != 0 && world.Clock.Time - LastVibroTime > CooldownSec)
        {
            world.Devices.Haptics.PlayLightImpact();
            LastVibroTime = world.Clock.Time;
        }
    }
}
