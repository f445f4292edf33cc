namespace Vesk;

/// <summary>Reads and writes the two documents of the sky. What it hands out is always fit to play.</summary>
public static class SaveControl
{
    private const string Key = Constants.SaveKeys.SkyMap;

    // Both documents, in both their forms: the inventory has to come from the same moment as the sky. The identifier too,
    // since the backup's documents can be read only with its own.
    private static readonly string[] Entries =
    [
        Key, Key + "_cr", Constants.SaveKeys.SkyInvenory, Constants.SaveKeys.SkyInvenory + "_cr",
        BrisqPlugin.Constants.UserPrefKeys.UserEKey,
    ];

    public static SkySave Load() => Load(out _);

    /// <param name="outcome">What the player is to be told. Whatever could not be used, the store has kept a copy of.</param>
    public static SkySave Load(out SkyOutcome outcome)
    {
        var preferences = World.Current.Preferences;
        var saved = Read(out var wasDiscarded);

        // A file that holds no sky beside a backup that does has lost it, as surely as one whose sky does not fit.
        var wasTried = false;
        var identifier = preferences.GetString(BrisqPlugin.Constants.UserPrefKeys.UserEKey);
        if ((wasDiscarded || saved is null) && preferences.TryBackup(Entries, () => (saved = Read(out _)) is not null, out wasTried))
        {
            // The backup's documents could be read only with its own identifier, so the others are made readable with it too.
            Persistence.Rescramble(identifier);
            Log.Warning("The sky was taken from the backup.");
            preferences.Record(PreferenceRecovery.Backup);
        }
        else if (wasDiscarded || wasTried)
        {
            Log.Warning("No saved sky could be used; a new sky begins.");
            preferences.Record(PreferenceRecovery.Nothing);
            saved = Replacement();
        }

        preferences.EndRecovery();
        outcome = preferences.Recovery switch
        {
            PreferenceRecovery.Nothing => SkyOutcome.Lost,
            PreferenceRecovery.Backup => SkyOutcome.Earlier,
            _ => SkyOutcome.AsSaved,
        };
        return saved ?? SkySave.New();
    }

    /// <summary>The saved inventory, less what makes no sense in it and with any starting item that it lacks.</summary>
    public static ItemStore LoadInv()
    {
        var store = new ItemStore();
        foreach (var (type, items) in Persistence.GetEncrypted<ItemStore?>(Constants.SaveKeys.SkyInvenory, null)?.Data ?? [])
        {
            foreach (var (uid, item) in items ?? [])
            {
                if (SaveCheck.IsSound(item, type, uid))
                {
                    store.Add(item);
                    continue;
                }

                Log.Error($"The saved item {type}/{uid} is damaged and was left out.");
                World.Current.Preferences.KeepDamagedCopy();
                World.Current.Preferences.Record(PreferenceRecovery.Partial);
            }
        }

        store.Add(Configs.I.InitialSkyInventory.FindAll(item => store.Get(item) is null));
        return store;
    }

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
        Log.Info("Game saved successfully");
    }

    public static void SaveInv(ItemStore store) => Persistence.SaveEncrypted(Constants.SaveKeys.SkyInvenory, store);

    /// <summary>The saved sky, if there is one that fits; one that does not is logged, and the store keeps a copy of it.</summary>
    /// <param name="wasDiscarded">There was a saved sky that could not be used.</param>
    private static SkySave? Read(out bool wasDiscarded)
    {
        var preferences = World.Current.Preferences;
        var saved = Persistence.GetEncrypted<SkySave?>(Key, null);
        var fault = saved is null ? null : SaveCheck.Faults(saved, Configs.I).FirstOrDefault();
        if (fault is not null)
        {
            Log.Error($"The saved sky does not fit the map ({fault}).");
        }

        wasDiscarded = fault is not null || (saved is null && (preferences.Has(Key) || preferences.Has(Key + "_cr")));
        if (wasDiscarded || (saved is not null && SaveCheck.HasLooseLink(saved)))
        {
            preferences.KeepDamagedCopy();
        }

        return wasDiscarded ? null : saved;
    }

    // Whatever damaged the sky may have reached the inventory's starting amount too, and with too little there is no first link.
    private static SkySave Replacement()
    {
        var sky = SkySave.New();
        sky.softNum.Amount = Configs.I.InitialSkyInventory.Find(item => item.UID == Constants.Inventory.UID_SOFT)!.Amount;
        return sky;
    }
}
