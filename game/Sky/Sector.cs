namespace Vesk;

/// <summary>In the order of the colour lists.</summary>
public enum SectorState
{
    ZoneNotOwned,
    Closed,
    Purchasable,
    Open,
}

/// <summary>One hexagon of the sky. The map decides its state; the sector shows it, and holds the stars once it is open.</summary>
public sealed class Sector : Component
{
    public const float StarScale = 0.1f;

    public required SceneObject m_lock;
    public required SpriteView m_outline;
    public required IReadOnlyList<Color> m_outlineColors;
    public List<Sector> m_neighbours = [];

    private readonly List<Star> m_stars = [];
    private SpriteView m_spriteRenderer = null!;
    private List<Color> m_colors = [];
    private SectorData m_data = null!;
    private UnlockSectorCanvas? m_unlockSectorCanvas;
    private bool m_isCanvasRequested;
    private bool m_canUnlock;

    /// <summary>Raised once, by the first link of the last unlinked star.</summary>
    public event Action<Sector>? onSectorAllConnected;

    public SectorState State { get; private set; }
    public bool IsOpen => State == SectorState.Open;

    /// <summary>Its zone is owned.</summary>
    public bool CanUnlock => m_canUnlock;

    /// <summary>The sky document's own record once the sector is open; until then a copy of the layout's.</summary>
    public SectorData Data => m_data;

    public int ZoneIdx => m_data.zoneIdx;
    public IReadOnlyList<Star> AllStars => m_stars;

    public Star GetStar(int index) => m_stars[index];

    /// <summary>Restores an open sector from its saved record. It keeps the open look that the scene gave it.</summary>
    public void Init(SectorData data)
    {
        m_data = data;
        State = SectorState.Open;
        CreateStars();
    }

    /// <returns>Whether this is a closed sector of an owned zone.</returns>
    public bool BeginPlay(List<int> zonesBought, List<Color> colors)
    {
        m_colors = colors;
        if (IsOpen)
        {
            return false;
        }

        m_data = Configs.I.skyConfig.GetSectorDataByChildIdx(Transform.SiblingIndex);
        if (zonesBought.Contains(m_data.zoneIdx))
        {
            Lock();
        }
        else
        {
            LockWholeZone();
        }

        return m_canUnlock;
    }

    public void Lock() => Enter(SectorState.Closed);

    public void LockWholeZone() => Enter(SectorState.ZoneNotOwned);

    /// <summary>Withdraws the offer, or makes it. However fast the calls come, there is one canvas and the last call wins.</summary>
    public async Task SetCanBeUnlocked(bool isLock)
    {
        if (IsOpen)
        {
            return;
        }

        Enter(isLock ? SectorState.Closed : SectorState.Purchasable);
        if (!m_isCanvasRequested)
        {
            m_isCanvasRequested = true;
            var made = await World.Assets.Instantiate(Constants.Addressables.UNLOCK_SECTOR_CANVAS, Transform, this);
            m_unlockSectorCanvas = made!.Get<UnlockSectorCanvas>();
            RefreshCanvas();
        }
    }

    /// <summary>Opens a sector that has just been bought.</summary>
    /// <param name="userSectorsCount">How many sectors the player owns, this one included.</param>
    public void Create(int userSectorsCount)
    {
        CreateStars();
        OpenNewSector();
        m_data.levelByOpened = userSectorsCount;
    }

    public void OnNewConnectionCreated(Connection connection)
    {
        foreach (var star in m_stars.Where(star => star == connection.startStar || star == connection.connectedStar))
        {
            star.onStarConnectedEvent -= OnNewConnectionCreated;
        }

        if (m_stars.TrueForAll(star => star.IsConnected))
        {
            onSectorAllConnected?.Invoke(this);
        }
    }

    protected override void OnCreated() => m_spriteRenderer = Object.Get<SpriteView>()!;

    private void CreateStars()
    {
        foreach (var data in m_data.stars)
        {
            var star = TheObjectPool.Get(Constants.Addressables.StarPrefab, true)!.Get<Star>()!;
            star.Transform.SetParent(Transform);
            star.Transform.LocalScale = new Vector3(StarScale);
            star.Transform.LocalPosition = VeskExtra.ToVector3(data.position);
            m_stars.Add(star);
            star.InitNewlyBought(this, data);
        }
    }

    private void OpenNewSector()
    {
        foreach (var star in m_stars)
        {
            star.onStarConnectedEvent += OnNewConnectionCreated;
            star.Transform.LocalScale = Vector3.Zero;
            star.Transform.ScaleTo(StarScale, World.Random.Range(0.2f, 0.5f))
                .WithEase(Ease.OutBack)
                .WithDelay(World.Random.Range(0.3f, 0.6f));
        }

        Enter(SectorState.Open);
    }

    private void Enter(SectorState state)
    {
        State = state;
        m_canUnlock = state != SectorState.ZoneNotOwned;
        m_spriteRenderer.Color = m_colors[(int)state];
        m_outline.Color = m_outlineColors[(int)state];
        m_lock.SetActive(state == SectorState.Closed);
        RefreshCanvas();
    }

    private void RefreshCanvas()
    {
        if (State == SectorState.Purchasable)
        {
            m_unlockSectorCanvas?.Show(this);
        }
        else
        {
            m_unlockSectorCanvas?.Hide();
        }
    }
}
