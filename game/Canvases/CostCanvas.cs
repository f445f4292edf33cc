namespace Vesk;

/// <summary>The price of the link being dragged. It stands on the target star and holds the aim line there.</summary>
public sealed class CostCanvas : WithTickingCoroutine
{
    public required Transform m_scalableT;
    public required UiLabel m_costLabel;

    /// <summary>The look of a price that cannot be paid, then of one that can.</summary>
    public required SceneObject[] m_canCantBuyObjects;

    private Connection m_connection = new();
    private Star? m_shownOn;
    private Camera? m_cam;

    public void BeginPlay()
    {
        var input = GameController.I.inputControl;
        input.onConnectionFoundEvent += OnConnectionFoundEvent;
        input.onMouseUpEvent += OnMouseUpEvent;
        input.clearCostCanvasEvent += ClearCostCanvas;
        m_cam = Camera.Main;
    }

    protected override void TickRoutine()
    {
        base.TickRoutine();
        UpdateCost();
    }

    private void OnConnectionFoundEvent(Connection record)
    {
        m_connection = record;
        var (start, target) = (record.startStar, record.connectedStar);
        if (target is not null && target == m_shownOn)
        {
            UpdateCost();
            return;
        }

        // A mouse can jump straight from one star to another, so whatever was shown goes first.
        ClearCostCanvas();
        start?.dottedLine.m_snapToConnectedStar = false;
        if (start is not null && target is not null && target != start && !start.HasConnection(target))
        {
            ShowPanel();
            start.PointAt(target.Transform.Position);
            VibroController.Vibrate();
            start.dottedLine.m_snapToConnectedStar = true;
        }
    }

    private void OnMouseUpEvent(Connection record, bool ok)
    {
        if (ok)
        {
            ClearCostCanvas();
        }
    }

    private void ClearCostCanvas()
    {
        m_shownOn = null;
        StarBubble.Close(m_scalableT);
        ToggleTickCoroutine(false, 0);
    }

    private void ShowPanel()
    {
        m_shownOn = m_connection.connectedStar;
        ToggleTickCoroutine(true, 0);
        UpdateCost();
        TryScaleUp();
    }

    private void UpdateCost()
    {
        if (GameController.GetConnectionCost(m_connection) is { } price)
        {
            var isAffordable = GameController.HasBigNum(price);
            m_costLabel.Text = Soft.Text(price.Amount);
            m_canCantBuyObjects[0].SetActive(!isAffordable);
            m_canCantBuyObjects[1].SetActive(isAffordable);
        }
    }

    private void TryScaleUp() => StarBubble.Open(Transform, m_scalableT, m_shownOn!, m_cam);
}
