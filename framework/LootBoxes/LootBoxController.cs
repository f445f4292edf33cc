using static BrisqPlugin.FLootBox;

namespace BrisqPlugin;

/// <summary>A player's box slots. Boxes open by the wall clock, so they go on while the game is closed.</summary>
public sealed partial class LootBoxController : Component
{
    public string SaveFileKey = "LootBoxesKey";
    public required LootBoxConfigSO Data;
    public required Gacha GACHA;

    public delegate void OnLootBoxUpdate(FLootBoxStore store);

    /// <param name="rewards">For the listener to credit; null if the box names an unknown gacha box.</param>
    public delegate void OnLootBoxReward(FLootBox box, int count, List<Item>? rewards);

    public event OnLootBoxUpdate? EventOnInitDone;
    public event OnLootBoxUpdate? EventOnUpdate;
    public event OnLootBoxReward? EventOnLootBoxOpenReward;

    public FLootBoxStore? PlayerBoxes { get; private set; }

    /// <summary>Stays set when a deactivation ends the routine, until the timer is turned off.</summary>
    public Routine? TickCoroutineHandle { get; private set; }

    private List<FLootBox?> Slots => PlayerBoxes?.Slots ?? [];

    public void BeginPlay()
    {
        GACHA.Init(Data.GACHAData);
        InitPlayerBoxes();
    }

    public void InitPlayerBoxes()
    {
        var store = Load()?.Slots is { } saved && saved.Count == Data.StoreSettings.Slots.Count
            ? PlayerBoxes = new FLootBoxStore { Slots = Data.Reconcile(saved) }
            : InitNewStore();
        store.SimultaneousOpeningBoxesCount = Data.StoreSettings.SimultaneousOpeningBoxesCount;
        EventOnInitDone?.Invoke(store);
        foreach (var (slot, box) in SupplyBoxes())
        {
            if (box.State is EState.NONE or EState.IDLE)
            {
                StartOpen(slot);
            }
        }

        Save();
    }

    /// <summary>Starts or stops the timer that brings the opening boxes up to date once a second.</summary>
    public void ToggleTickCoroutine(bool run)
    {
        var isRunning = TickCoroutineHandle is not null;
        if (run == isRunning)
        {
            Log.Error(run ? "Tick Coroutine is already running!" : "Unable to stop coroutine: Tick Coroutine is not running!");
            return;
        }

        TickCoroutineHandle?.Stop();
        TickCoroutineHandle = run ? StartRoutine(Tick()) : null;
    }

    public FLootBox? GetMyBox(int slot) => CheckSlot(slot) ? Slots[slot] : null;

    public int FreeSlotIndex() => Slots.FindIndex(box => box.IsEmpty());

    public int FreeSlotsAmount() => Slots.Count(box => box is null);

    public int OpeningBoxAmount(bool bExceptSupply) =>
        Slots.Count(box => !box.IsEmpty() && box.State == EState.OPENING && !(bExceptSupply && box.IsSupply()));

    public bool OpeningLimitReached() => OpeningBoxAmount(bExceptSupply: true) >= PlayerBoxes?.SimultaneousOpeningBoxesCount;

    public void Save()
    {
        if (PlayerBoxes is not null)
        {
            Persistence.SaveEncrypted(SaveFileKey, PlayerBoxes);
        }
    }

    /// <summary>
    /// The saved store, for the start to check with <see cref="Persistence.DiscardUnreadable"/>, so that one that cannot be
    /// used is kept in a copy and told before this reads it.
    /// </summary>
    public Persistence.Document SavedStore => Persistence.Document.Of<FLootBoxStore>(SaveFileKey, IsUsable, Unusable);

    /// <returns>None also for a store that reads but cannot be used, which counts as unreadable.</returns>
    public FLootBoxStore? Load()
    {
        var store = Persistence.GetEncrypted<FLootBoxStore?>(SaveFileKey, null);
        if (store is null || IsUsable(store))
        {
            return store;
        }

        Log.Error(Unusable);
        return null;
    }

    private const string Unusable = "The saved loot boxes are damaged; a new store begins.";

    // Every box is timed by its opening conditions, even one without a kind.
    private static bool IsUsable(FLootBoxStore store) =>
        store.Slots?.TrueForAll(box => box is null || box.OpenConditions is not null) == true;

    private FLootBoxStore InitNewStore()
    {
        Log.Warning("Init new Loot boxes store for player!");
        PlayerBoxes = new FLootBoxStore { Slots = Data.NewSlots() };
        foreach (var (slot, box) in SupplyBoxes())
        {
            box.TimeLabel = World.Clock.UtcNow;
            SpeedUp(slot, box.OpenConditions.MaxAmount);
        }

        return PlayerBoxes;
    }

    private List<(int Slot, FLootBox Box)> SupplyBoxes() =>
        [.. Slots.Index().Where(slot => slot.Item?.IsSupply() == true).Select(slot => (slot.Index, slot.Item!))];

    private IEnumerator<Wait> Tick()
    {
        while (true)
        {
            // By index, because a listener may open or add a box meanwhile.
            for (var slot = 0; slot < Slots.Count; slot++)
            {
                if (Slots[slot] is { State: EState.OPENING } box && box.CatchUp(World.Clock.UtcNow))
                {
                    Publish();
                }
            }

            yield return Wait.Seconds(1);
        }
    }

    private bool CheckSlot(int slot)
    {
        if (slot < 0 || slot >= Slots.Count)
        {
            Log.Error("GetMyBox -> Bad Parameters!");
            return false;
        }

        return true;
    }

    private void Publish()
    {
        EventOnUpdate?.Invoke(PlayerBoxes!);
        Save();
    }
}
