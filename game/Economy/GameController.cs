namespace Vesk;

/// <summary>The manager of the game scene: starts it, and owns the wallet, the inventory, the level and the live sky document.</summary>
public sealed partial class GameController : AManager<GameController>
{
    /// <summary>The speed of carts, in world units a second.</summary>
    public const float UniSpeed = 0.15f;

    public InputControl inputControl = null!;
    public SkyMap skyMap = null!;
    public GameUI gameUI = null!;
    public TutorGame? m_tutorial;

    private int m_boostProdCoeff = 10;
    private LevelProgress m_levelProgress = new();
    private SkySave m_skySave = null!;
    private bool m_skyMapInitialized;
    private TimeSpan? m_offeredTime;
    private TimeSpan? m_timeAway;
    private VeskRateUsController? RateUsCTR;

    /// <summary>Never raised; the wallet has an event of its own.</summary>
    public event BigNumStore.OnBigNumChange? EventOnBigNumChange { add { } remove { } }

    public event Action<Sector>? EventOnSectorUnlocked;

    public BigNumStore BNums { get; private set; } = new();
    public ItemStore Inventory { get; private set; } = new();
    public LevelProgress LevelProgress => m_levelProgress;
    public SkySave SkySave => m_skySave;

    /// <summary>The start-up has finished; nothing is saved before that.</summary>
    public bool IsPlaying => m_skyMapInitialized;

    /// <summary>This run's offline income has been credited, forfeited or found not due.</summary>
    public bool IsOfflineIncomeSettled { get; private set; }

    /// <summary>
    /// The time away that is still owed: until the offer is settled, what it counts, or before it is made what it is going to
    /// count; nothing after. None when the sky had never been saved.
    /// </summary>
    public TimeSpan? OfflineTimeOwed => IsOfflineIncomeSettled ? TimeSpan.Zero : m_offeredTime ?? m_timeAway;

    /// <summary>Fewer keys have been earned, counting those held and those spent on zones, than sectors finished.</summary>
    public bool IsKeyDue => KeysHeld + KeysSpent < skyMap.FinishedSectors;

    private int KeysHeld => Inventory.Get(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY)?.Amount ?? 0;
    private int KeysSpent => m_skySave.zonesBought.Sum(Configs.I.skyConfig.GetZoneUnlockPrice);
    private TutorGame? Tutorial => m_tutorial.IsAlive() ? m_tutorial : null;

    public static BigInteger GetSoft() => Exist ? I.BNums.Get(Constants.Inventory.UID_SOFT).Amount : 0;

    public static LevelProgressData GetLevelProgress() => Exist ? I.m_levelProgress.CurrentLevelProgress : default;

    public static bool HasBigNum(BigNum? amount) => I.BNums.Has(amount);

    /// <summary>Subtracts without looking at the balance: ask <see cref="HasBigNum"/> first.</summary>
    public static bool PayBigNum(BigNum? amount) => I.BNums.Remove(amount);

    /// <summary>Credits one payout. It moves the level bar by one step, whatever the amount.</summary>
    public void AddEarnings(BigNum earning)
    {
        BNums.Add(earning);
        m_levelProgress.OnEarningAdded();
    }

    public void LevelUp()
    {
        skyMap.SectorForPurchase(isClosed: false);
        m_skySave.levelProgress.m_level++;
        gameUI.ActivateBoostButtons(true);
    }

    /// <summary>Offers what the stars earned while the game was closed, if it was closed for long enough.</summary>
    public void CheckOfflineIncome()
    {
        var away = m_timeAway?.TotalSeconds ?? 0;
        var window = Configs.GetTimeForOfflineBonus();
        if (away < window.X)
        {
            SettleOfflineIncome(null);
            return;
        }

        away = Math.Min(away, window.Y);
        m_offeredTime = TimeSpan.FromSeconds(away);
        gameUI.ShowOfflineIncome(Soft.Of(skyMap.GetOfflineBonus(away) / Configs.I.GetOfflineBonusDivider()), away);
    }

    /// <summary>Ends this run's offline offer. Only the first call counts, so the income cannot be paid twice.</summary>
    /// <param name="income">Null when nothing is paid.</param>
    public void SettleOfflineIncome(BigNum? income)
    {
        if (!IsOfflineIncomeSettled && income is not null)
        {
            AddEarnings(income);
        }

        IsOfflineIncomeSettled = true;
    }

    public void SaveGame()
    {
        if (m_skyMapInitialized)
        {
            skyMap.Save();
            SaveControl.SaveInv(Inventory);
        }
    }

    /// <summary>
    /// The sky has faded in, so the player can now be told what became of the last one; that comes first, and anything the HUD
    /// then offers waits until it has been read.
    /// </summary>
    public void OnSkyAppeared()
    {
        var notice = World.Recovery.Due switch
        {
            PreferenceRecovery.Partial => Constants.SIDS.SAVE_PARTIAL,
            PreferenceRecovery.Backup => Constants.SIDS.SAVE_EARLIER,
            PreferenceRecovery.Nothing => Constants.SIDS.SAVE_LOST,
            _ => null,
        };
        if (notice is not null)
        {
            gameUI.m_saveNotice.Show(notice);
        }

        gameUI.Appear();
    }

    public void OnUpgradeCanvasShown(UpgradeCanvas canvas) => Tutorial?.OnUpgradeCanvasShown(canvas).Forget();

    public void OnUpgradeClosed() => Tutorial?.OnUpgradeCanvasShown(null).Forget();

    protected override void Init()
    {
        base.Init();
        inputControl.Enabled = false;
        gameUI.Object.SetActive(false);
        StartGame().Forget();
    }

    private async Task StartGame()
    {
        RateUsCTR = Object.Get<VeskRateUsController>();

        // The rest of the scene is created in this frame, and this manager is published only when Init returns.
        await NextFrame();

        m_skySave = SaveControl.Load();

        // The time away ends here: the stars earn from now on, so the seconds of the sky's entrance are not paid again.
        var left = m_skySave.exitSaveTime;
        m_timeAway = left == default ? null : World.Clock.UtcNow - (left.Kind == DateTimeKind.Local ? left.ToUniversalTime() : left);
        Inventory = SaveControl.LoadInv();
        await skyMap.Init(m_skySave);
        MakeUpForLostKeys();

        BNums = new BigNumStore();
        if (m_skySave.softNum.Amount <= 0)
        {
            m_skySave.softNum.Amount = Inventory.Get(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_SOFT)!.Amount;
        }

        BNums.Add(m_skySave.softNum);
        m_levelProgress = new LevelProgress();
        m_levelProgress.BeginPlay(m_skySave.levelProgress.m_level, m_skySave.levelProgress.m_progressNow);
        ApplyBoost(BOOST.EXPERIENCE);
        ApplyBoost(BOOST.INCOME);

        inputControl.Enabled = true;
        gameUI.BeginPlay(BNums.Get(Constants.Inventory.UID_SOFT));
        m_skyMapInitialized = true;
        Tutorial?.SetStep(GameInstance.I.User.uData.tutorStep);
    }

    /// <summary>No key comes twice, so a sky that outlived its inventory could never be finished without those it had earned.</summary>
    private void MakeUpForLostKeys()
    {
        var unspent = skyMap.FinishedSectors - KeysSpent;
        var keys = new Item(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY, unspent, 0);
        if (unspent > 0 && Inventory.Get(keys) is null)
        {
            Inventory.Add(keys);
        }
    }
}
