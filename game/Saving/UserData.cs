/*
 * Holds the profile, read from the store or begun anew with the starting items.
 */
namespace Vesk;

/// <summary>The player's profile document.</summary>
public sealed class UserData
{
    public DateTime created;
    public DateTime lastOnline;
    public ItemStore inv = new();
    public FStats? stats;
    public int galaxyIndex;

    /// <summary>0 teaches linking, 1 teaches upgrading, 2 and above is done.</summary>
    public int tutorStep;

    public static UserData Load()
    {
        var profile = Persistence.GetEncrypted<UserData?>(Constants.SaveKeys.USER_DATA, null) ?? New();
        // A stored null overrides the field's initialiser. The inventory that replaces it is
        // empty, because only New hands out the starting items.
        profile.inv ??= new ItemStore();
        return profile;
    }

    public static UserData New()
    {
        var now = World.Current.Clock.UtcNow;
        var profile = new UserData { created = now, lastOnline = now, stats = FStats.New() };
        profile.inv.Add(Configs.I.InitialInventory);
        return profile;
    }
}
