namespace Vesk;

/// <summary>Reads and writes the two documents of the sky. What it hands out is always fit to play.</summary>
public static class SaveControl
{
    private const string Key = Constants.SaveKeys.SkyMap;

    /// <summary>The saved sky, as <see cref="SaveRecovery"/> has left it; a new one if there is none.</summary>
    public static SkySave Load() =>
        Read(out _, out _) ?? (World.Current.Recovery.Due == PreferenceRecovery.Nothing ? Replacement() : SkySave.New());

    /// <summary>
    /// The saved inventory, less what makes no sense in it and with any starting item that it lacks. What it leaves out,
    /// <see cref="SaveRecovery"/> has told of at the start.
    /// </summary>
    public static ItemStore LoadInv()
    {
        var store = new ItemStore();
        foreach (var saved in SavedItems().Where(saved => saved.IsSound))
        {
            store.Add(saved.Item);
        }

        store.Add(Configs.I.InitialSkyInventory.FindAll(item => store.Get(item) is null));
        return store;
    }

    /// <summary>The saved items that make no sense in the inventory, by type and identifier.</summary>
    internal static IEnumerable<string> UnsoundItems() =>
        SavedItems().Where(saved => !saved.IsSound).Select(saved => $"{saved.Type}/{saved.Uid}");

    public static void SaveMap(SkySave state, User? user = null)
    {
        if (user is not null)
        {
            state.galaxyIndex = user.uData.galaxyIndex;
        }

        state.levelProgress = GameController.GetLevelProgress();

        // Time away that no offer has settled yet stays owed, but the time played in this run has been paid by the stars,
        // before the offer as after it. Only a sky that was never saved keeps its empty mark until the offer.
        if ((GameController.Exist ? GameController.I.OfflineTimeOwed : TimeSpan.Zero) is { } owed)
        {
            state.exitSaveTime = World.Current.Clock.UtcNow - owed;
        }

        state.softNum = Soft.Of(GameController.GetSoft());
        Persistence.SaveEncrypted(Constants.SaveKeys.SkyMap, state);
        World.Current.Preferences.WhenWritten(LogSaved);
    }

    public static void SaveInv(ItemStore store) => Persistence.SaveEncrypted(Constants.SaveKeys.SkyInvenory, store);

    /// <summary>The saved sky, if there is one that fits; one that does not is logged.</summary>
    /// <param name="wasDiscarded">There was a saved sky that could not be used.</param>
    /// <param name="isCopyOwed">The store is to be kept in a copy: its sky could not be used, or names links that cannot be restored.</param>
    internal static SkySave? Read(out bool wasDiscarded, out bool isCopyOwed)
    {
        var preferences = World.Current.Preferences;

        // Asked first, as an entry that cannot be read is gone once it has been.
        var wasThere = preferences.Has(Key) || preferences.Has(Key + "_cr");
        var saved = Persistence.GetEncrypted<SkySave?>(Key, null);
        var fault = saved is null ? null : SaveCheck.Faults(saved, Configs.I).FirstOrDefault();
        if (fault is not null)
        {
            Log.Error($"The saved sky does not fit the map ({fault}).");
        }

        wasDiscarded = fault is not null || (saved is null && wasThere);
        isCopyOwed = wasDiscarded || (saved is not null && SaveCheck.HasLooseLink(saved));
        return wasDiscarded ? null : saved;
    }

    private static IEnumerable<(string Type, string Uid, Item? Item, bool IsSound)> SavedItems() =>
        from type in Persistence.GetEncrypted<ItemStore?>(Constants.SaveKeys.SkyInvenory, null)?.Data ?? []
        from item in type.Value ?? []
        select (type.Key, item.Key, item.Value, SaveCheck.IsSound(item.Value, type.Key, item.Key));

    // Only once the sky is on disk, so that a save that fails is never reported as made.
    private static void LogSaved() => Log.Info("Game saved successfully");

    // Whatever damaged the sky may have reached the inventory's starting amount too, and with too little there is no first link.
    private static SkySave Replacement()
    {
        var sky = SkySave.New();
        sky.softNum.Amount = Configs.I.InitialSkyInventory.Find(item => item.UID == Constants.Inventory.UID_SOFT)!.Amount;
        return sky;
    }
}
