namespace Vesk;

/// <summary>The playing field. Its children are the sectors; it builds them from the save and decides which are for sale.</summary>
public sealed partial class SkyMap : Component
{
    /// <summary>The colour of a sector in each <see cref="SectorState"/>.</summary>
    public required List<Color> m_colors;

    public required SpriteView m_blackForeground;
    public required ParticleEmitter m_nightStarsVFX;

    private readonly List<Sector> m_openSectors = [];

    // The closed sectors of owned zones, and those of them that touch an open one.
    private readonly List<Sector> m_purchasedSectors = [];
    private readonly List<Sector> m_neighbourSectors = [];

    private readonly OrderedDictionary<int, List<Sector>> m_sectorsByZoneDictionary = [];
    private List<Sector> m_allSectors = [];
    private List<UnlockZoneCanvas> m_unlockedZonesCanvas = [];
    private SkySave m_skyState = null!;
    private CancellationTokenSource? _showRewardVFXToken;

    /// <summary>Indexed by <see cref="SectorData.childIdx"/>.</summary>
    public IReadOnlyList<Sector> AllSectors => m_allSectors;

    public IReadOnlyList<Sector> OpenSectors => m_openSectors;
    public IReadOnlyList<Sector> NeighbourSectors => m_neighbourSectors;
    public SkySave SkySave => m_skyState;

    /// <summary>The open sectors whose every star is linked.</summary>
    public int FinishedSectors => m_openSectors.Count(sector => sector.AllStars.All(star => star.IsConnected));

    /// <summary>One for each zone that is not yet owned.</summary>
    public List<UnlockZoneCanvas> UnlockZoneCanvas { get => m_unlockedZonesCanvas; set => m_unlockedZonesCanvas = value; }

    private IEnumerable<Production> Productions =>
        m_openSectors.SelectMany(sector => sector.AllStars).Select(star => star.production).OfType<Production>();

    // One sector can be bought for each level reached.
    private bool IsSectorDue => m_skyState.userSectors.Count <= m_skyState.levelProgress.m_level;

    /// <summary>True when the list does <i>not</i> hold the sector.</summary>
    public static bool DetectDuplicate(Sector sector, List<Sector> sectors) => !sectors.Contains(sector);

    public static void DeleteSectorFromList(List<Sector> sectors, Sector sector) => sectors.Remove(sector);

    /// <summary>Opens a sector that has just been paid for.</summary>
    public void UnlockSector(Sector sector)
    {
        AddSectorToUser(sector);
        DeleteSectorForUnlock(sector);
        if (!IsSectorDue)
        {
            SectorForPurchase(isClosed: true);
        }
    }

    public void AddSectorToUser(Sector sector)
    {
        m_skyState.userSectors.Add(sector.Data);
        m_openSectors.Add(sector);
        sector.Create(m_skyState.userSectors.Count);
        NeighbourSectorsDetect();
    }

    public void DeleteSectorForUnlock(Sector sector)
    {
        DeleteSectorFromList(m_purchasedSectors, sector);
        DeleteSectorFromList(m_neighbourSectors, sector);
    }

    /// <summary>Offers every listed neighbour for purchase, or withdraws the offer.</summary>
    public void SectorForPurchase(bool isClosed) => m_neighbourSectors.ForEach(sector => sector.SetCanBeUnlocked(isClosed).Forget());

    public void OfferSectorsIfDue()
    {
        if (IsSectorDue)
        {
            SectorForPurchase(isClosed: false);
        }
    }

    public void NeighbourSectorsDetect()
    {
        foreach (var neighbour in m_openSectors.SelectMany(sector => sector.m_neighbours))
        {
            if (neighbour.CanUnlock && DetectDuplicate(neighbour, m_openSectors) && DetectDuplicate(neighbour, m_neighbourSectors))
            {
                m_neighbourSectors.Add(neighbour);
            }
        }
    }

    /// <summary>The map's share of a zone purchase: the zone's sectors become closed ones that can be offered.</summary>
    public void DeleteZoneFromList(int zone)
    {
        m_unlockedZonesCanvas.RemoveAll(canvas => canvas.Index == zone);
        foreach (var sector in m_allSectors.Where(sector => sector.ZoneIdx == zone))
        {
            m_purchasedSectors.Add(sector);
            sector.Lock();
        }
    }

    public void OnBoostUsed(int coeff)
    {
        foreach (var production in Productions)
        {
            production.OnBoostUpdate(coeff);
        }
    }

    public BigInteger GetOfflineBonus(double seconds) =>
        Productions.Aggregate(BigInteger.Zero, (sum, production) => sum + production.GetMoneyByTime((int)seconds));

    /// <summary>Writes each star's links into its record, the only part of the document that play does not keep current.</summary>
    public void Save()
    {
        foreach (var star in m_openSectors.SelectMany(sector => sector.AllStars))
        {
            star.Data.connectedStars = [.. star.Connections.Select(link => link.connectedStar!.Id)];
        }

        SaveControl.SaveMap(m_skyState);
    }

    private void OnSectorAllConnected(Sector sector)
    {
        // A link that cannot be restored leaves a finished sector unfinished at the next start, but its key was paid.
        if (!GameController.I.IsKeyDue)
        {
            return;
        }

        _showRewardVFXToken = new CancellationTokenSource();
        GameController.I.Inventory.Add(new Item(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY, 1, 0));
        GameController.I.gameUI.ShowResVFX(sector.Transform, 1, _showRewardVFXToken.Token).Forget();
    }
}
