namespace Vesk;

// Building the field, once, when the game scene starts.
public sealed partial class SkyMap
{
    // Added to the borders that the sectors' centres give.
    public float m_leftBorderDelta;
    public float m_topBorderDelta;
    public float m_rightBorderDelta;
    public float m_bottomBorderDelta;

    // The pointer is taken this far beyond the borders, so that the whole view answers wherever it is panned,
    // even zoomed out in a window several times as wide as it is high.
    private static readonly Vector2 ColliderMargin = new(60, 12);

    private List<Transform> m_mapsLayers = [];
    private float m_leftBorder;
    private float m_topBorder;
    private float m_rightBorder;
    private float m_bottomBorder;

    public float LeftBorder => m_leftBorder;
    public float TopBorder => m_topBorder;
    public float RightBorder => m_rightBorder;
    public float BottomBorder => m_bottomBorder;

    public static float SelectBorder(float position, float newPosition, bool more) =>
        more ? Math.Max(position, newPosition) : Math.Min(position, newPosition);

    /// <summary>Builds the field from a document that fits the layout. Done on return, but for the zones' prices and the fade.</summary>
    public Task Init(SkySave userSaveData)
    {
        m_skyState = userSaveData;
        m_allSectors = [.. Object.GetInChildren<Sector>()];

        // The keys are wired up only afterwards, so that restoring a finished sector does not earn its key again.
        RestoreUserSectors();
        m_allSectors.ForEach(Enlist);
        m_openSectors.AddRange(m_allSectors.Where(sector => sector.IsOpen));

        NeighbourSectorsDetect();
        OfferSectorsIfDue();
        PlaceUnlockZoneUI(userSaveData).Forget();
        DetectBorders();
        SetBoxColliderSize();
        PlayAppearAnimation().Forget();
        return Task.CompletedTask;
    }

    private void RestoreUserSectors()
    {
        // Every star must exist before the first link is restored, since links cross between sectors.
        var userSectors = m_skyState.userSectors.ConvertAll(data => m_allSectors[data.childIdx]);
        foreach (var (sector, data) in userSectors.Zip(m_skyState.userSectors))
        {
            sector.Init(data);
        }

        foreach (var sector in userSectors)
        {
            foreach (var data in sector.Data.stars)
            {
                var star = sector.GetStar(data.starID);
                star.Init(data, sector.Data, userSectors);
                if (!star.IsConnected)
                {
                    star.onStarConnectedEvent += sector.OnNewConnectionCreated;
                }
            }
        }
    }

    private void Enlist(Sector sector)
    {
        if (sector.BeginPlay(m_skyState.zonesBought, m_colors))
        {
            m_purchasedSectors.Add(sector);
        }

        m_sectorsByZoneDictionary.TryAdd(sector.ZoneIdx, []);
        m_sectorsByZoneDictionary[sector.ZoneIdx].Add(sector);
        sector.onSectorAllConnected += OnSectorAllConnected;
    }

    private async Task PlaceUnlockZoneUI(SkySave userSaveData)
    {
        foreach (var (zone, sectors) in m_sectorsByZoneDictionary.Where(entry => !userSaveData.HasZone(entry.Key)))
        {
            var made = await World.Assets.Instantiate(Constants.Addressables.UNLOCK_ZONE_CANVAS, Transform, this);
            var canvas = made!.Get<UnlockZoneCanvas>()!;
            canvas.Transform.Position = VeskExtra.GetCenter(sectors);
            m_unlockedZonesCanvas.Add(canvas);
            canvas.Init(zone);
            canvas.CheckItem();
        }
    }

    private void DetectBorders()
    {
        m_mapsLayers = m_allSectors.ConvertAll(sector => sector.Transform);
        foreach (var position in m_mapsLayers.Select(layer => layer.Position))
        {
            m_leftBorder = SelectBorder(m_leftBorder, position.X, more: false);
            m_rightBorder = SelectBorder(m_rightBorder, position.X, more: true);
            m_topBorder = SelectBorder(m_topBorder, position.Y, more: true);
            m_bottomBorder = SelectBorder(m_bottomBorder, position.Y, more: false);
        }

        m_leftBorder += m_leftBorderDelta;
        m_rightBorder += m_rightBorderDelta;
        m_topBorder += m_topBorderDelta;
        m_bottomBorder += m_bottomBorderDelta;
    }

    private void SetBoxColliderSize()
    {
        var box = Object.Get<BoxCollider>()!;
        var span = new Vector2(m_rightBorder - m_leftBorder, m_topBorder - m_bottomBorder);
        box.Offset = VeskExtra.ToVector2(VeskExtra.GetLocalCenter(m_mapsLayers));
        box.Size = span / VeskExtra.ToVector2(Transform.LocalScale) + ColliderMargin;
    }

    private async Task PlayAppearAnimation()
    {
        await m_blackForeground.TintTo(Color.Clear, 2).WithDelay(1).Completion();
        m_nightStarsVFX.StartSize = new Between(0.01f, 0.02f);
        m_nightStarsVFX.SortOrder = -1;
        GameController.I.OnSkyAppeared();
    }
}
