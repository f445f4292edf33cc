namespace Vesk;

/// <summary>
/// What the start does about a damaged save, before anything is read from it: the identifier first, as every document is read
/// with it, then the sky, which must come from one moment with its inventory, then every document that cannot be read, and
/// then the inventory's items. What is to be told lies in the store, and the copies are kept here, so that the game's own
/// reads change nothing.
/// </summary>
public static class SaveRecovery
{
    private const string Sky = Constants.SaveKeys.SkyMap;
    private const string Inventory = Constants.SaveKeys.SkyInvenory;
    private const string Identifier = BrisqPlugin.Constants.UserPrefKeys.UserEKey;

    // Both documents, in both their forms: the inventory has to come from the same moment as the sky. The identifier too,
    // since the backup's documents can be read only with its own.
    private static readonly string[] Entries = [Sky, Sky + "_cr", Inventory, Inventory + "_cr", Identifier];

    // Every document that this game reads, with the type it reads it as. A feature that is started adds its own here.
    private static readonly Persistence.Document[] Documents =
    [
        Persistence.Document.Of<SkySave>(Sky),
        Persistence.Document.Of<ItemStore>(Inventory),
        Persistence.Document.Of<UserData>(Constants.SaveKeys.USER_DATA),
        Persistence.Document.Of<FStats>(User.StatsSaveKey),
        Persistence.Document.Of<int>(RateUsController.RateUsResultSaveKey),
        Persistence.Document.Of<string>(RateUsController.RateUsLastShow),
        Persistence.Document.Of<int>(Constants.SaveKeys.TOGGLE_SFX),
        Persistence.Document.Of<int>(Constants.SaveKeys.TOGGLE_MUSIC),
        Persistence.Document.Of<int>(Constants.SaveKeys.TOGGLE_HAPTIC),
    ];

    /// <summary>
    /// Runs once a start, before anything else reads the store. The first write after it puts what was taken from the backup
    /// into the file and leaves the backup as it was; only the writes after that make the file they replace the backup.
    /// </summary>
    public static void Recover()
    {
        var world = World.Current;
        Persistence.MendIdentifier();
        RecoverSky(world.Preferences, world.Recovery);
        Persistence.DiscardUnreadable(Documents);
        RecoverInventory(world.Recovery);
        world.Recovery.End();
    }

    private static void RecoverSky(Preferences preferences, StoreRecovery recovery)
    {
        var saved = ReadSky(recovery, out var wasDiscarded);

        // A file that holds no sky beside a backup that does has lost it, as surely as one whose sky does not fit.
        var wasTried = false;
        var identifier = preferences.GetString(Identifier);
        if ((wasDiscarded || saved is null) && recovery.TryBackup(Entries, () => ReadSky(recovery, out _) is not null, out wasTried))
        {
            // The backup's documents could be read only with its own identifier, so the others are made readable with it too.
            Persistence.Rescramble(identifier);
            Log.Warning("The sky was taken from the backup.");
            recovery.Record(PreferenceRecovery.Backup);
        }
        else if (wasDiscarded || wasTried || (saved is null && IsSkyOwed(preferences, recovery)))
        {
            // Kept in a copy already, so it goes, and the next start does not find it again.
            Log.Warning("No saved sky could be used; a new sky begins.");
            recovery.Record(PreferenceRecovery.Nothing);
            preferences.Delete(Sky);
            preferences.Delete(Sky + "_cr");
        }
    }

    /// <summary>The saved sky, as <see cref="SaveControl.Read"/> finds it; the store is kept in a copy first where it is owed one.</summary>
    private static SkySave? ReadSky(StoreRecovery recovery, out bool wasDiscarded)
    {
        var saved = SaveControl.Read(out wasDiscarded, out var isCopyOwed);
        if (isCopyOwed)
        {
            recovery.KeepStore();
        }

        return saved;
    }

    /// <summary>Items that make no sense are told as lost here, once, and the inventory that the game loads leaves them out.</summary>
    private static void RecoverInventory(StoreRecovery recovery)
    {
        foreach (var item in SaveControl.UnsoundItems())
        {
            Log.Error($"The saved item {item} is damaged and was left out.");
            recovery.Discard();
        }
    }

    // The inventory is written only with the sky, so a store that holds it has lost its sky; and a file that could not be used
    // may have held one. A start that was left before its first sky was saved holds neither.
    private static bool IsSkyOwed(Preferences preferences, StoreRecovery recovery) =>
        preferences.Has(Inventory) || preferences.Has(Inventory + "_cr") || recovery.IsFileLost;
}
