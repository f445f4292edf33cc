namespace Vesk;

/// <summary>A star of an open sector: its record, its links and, from its first link on, its production.</summary>
public sealed class Star : Component
{
    public required StarVisual m_visual;
    public required DottedLine dottedLine;
    public Production? production;

    private readonly List<Connection> m_connections = [];
    private StarData m_starData = null!;
    private SectorData m_sectorData = null!;

    /// <summary>Raised with the star's own record of a link, right after the link is made.</summary>
    public event Action<Connection>? onStarConnectedEvent;

    public Color Color => m_visual.Color;
    public bool IsConnected => m_connections.Count > 0;
    public int SectorOpenedIdx => m_sectorData.levelByOpened;
    public int Lvl => m_starData.lvl;
    public StarData Data => m_starData;
    public IReadOnlyList<Connection> Connections => m_connections;

    /// <summary>How a saved link names this star.</summary>
    public Int2 Id => new(m_starData.sectorID, m_starData.starID);

    public static Sector? GetSectorById(List<Sector> sectors, int sectorId) => sectors.Find(sector => sector.Data.childIdx == sectorId);

    public void InitNewlyBought(Sector sector, StarData data)
    {
        m_starData = data;
        m_sectorData = sector.Data;
        dottedLine.SetAbleColor(m_visual.SetColor(data.color));
        SetAsNew(true);
    }

    /// <summary>Restores a saved star's links, then its level. A link that the other end has restored already is refused.</summary>
    public void Init(StarData data, SectorData sectorData, List<Sector> userSectors)
    {
        m_starData = data;
        m_sectorData = sectorData;
        foreach (var end in data.connectedStars ?? [])
        {
            if (GetSectorById(userSectors, end.X)?.GetStar(end.Y) is { } other && !HasConnection(other))
            {
                ConnectTo(other, justPurchased: false);
            }
        }

        Upgrade((byte)data.lvl);
        m_visual.SetColor(data.color);
        m_visual.Upgrade(data.lvl);
    }

    /// <summary>True when a link to the other star is <i>refused</i>: there is one already, or the colours differ.</summary>
    public bool HasConnection(Star other) =>
        m_connections.Exists(link => link.connectedStar == other || !link.CanConnectByColor()) || m_starData.color != other.Data.color;

    public void PurchaseNewConnection(Star other)
    {
        if (GameController.I.PurchaseNewConnection(this, other))
        {
            var link = ConnectTo(other, justPurchased: true);
            onStarConnectedEvent?.Invoke(link);
        }

        dottedLine.m_snapToConnectedStar = false;
    }

    /// <summary>Makes a link, without any check or payment.</summary>
    public Connection ConnectTo(Star other, bool justPurchased)
    {
        var line = TheObjectPool.Get(Constants.Sky.Connection, true)?.Get<ConnectionLine>();
        line?.AnimateConnection(this, other, justPurchased);

        var distance = Vector3.Distance(Transform.Position, other.Transform.Position);
        var link = new Connection { startStar = this, connectedStar = other, distance = distance, line = line };
        m_connections.Add(link);
        other.CopyConnection(this, link);
        StartProducing();
        return link;
    }

    /// <summary>The far end's half of <see cref="ConnectTo"/>.</summary>
    public void CopyConnection(Star linkingStar, Connection link)
    {
        var mirror = new Connection { startStar = this, connectedStar = linkingStar, distance = link.distance, line = link.line };
        m_connections.Add(mirror);
        StartProducing();
        onStarConnectedEvent?.Invoke(mirror);
    }

    public void Upgrade(byte lvl)
    {
        m_starData.lvl = Math.Min((int)lvl, StarData.TopLevel);
        if (lvl != 0)
        {
            VibroController.Vibrate();
            production?.UpgradeProduction();
            m_visual.Upgrade(Lvl);
        }
    }

    public void PointAt(Vector3 point) => dottedLine.PointAt(point, VeskExtra.GetAngleOn2D(point, Transform.Position));

    public void ActivateDottedLine(bool isActive) => dottedLine.Object.SetActive(isActive);

    public void SetAsNew(bool isNew) => m_visual.SetAsNew(isNew);

    public void OnSuccessfulConnect(bool animate)
    {
        if (animate)
        {
            m_visual.AnimateJustConnected();
        }

        SetAsNew(false);
    }

    private void StartProducing()
    {
        if (production is null)
        {
            production = Object.Add(new Production());
            production.BeginPlay(this, m_connections);
        }
    }
}
