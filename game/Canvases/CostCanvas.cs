namespace Vesk;

/// <summary>The price of the link being dragged. It stands on the target star and holds the aim line there.</summary>
public sealed class CostCanvas : WithTickingCoroutine
{
    public required Transform m_scalableT;
    public required UiLabel m_costLabel;

    /// <summary>The look of a price that cannot be paid, then of one that can.</summary>
    public required SceneObject[] m_canCantBuyObjects;

    /// <summary>The price itself, which stands above the star unless it would be cut there.</summary>
    public required UiRect m_tag;

    /// <summary>Parts of the HUD that the price must not go under.</summary>
    public UiRect[] m_keptClearOf = [];

    private Connection m_connection = new();
    private Vector2 m_tagAbove;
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

    protected override void OnCreated() => m_tagAbove = m_tag.AnchoredPosition;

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

    private void TryScaleUp()
    {
        StarBubble.Open(Transform, m_scalableT, m_shownOn!, m_cam);
        PlaceTag();
    }

    // Above the star, as a rule; where the top of the HUD or the edge of the window would cut it there, beside the star on the
    // side away from the line, below it, or else on the line's side. The one word of what a release buys is never cut.
    private void PlaceTag()
    {
        if (!m_cam.IsAlive())
        {
            return;
        }

        var (above, size) = (m_tagAbove.Y, m_tag.Size);
        var unit = m_cam.PixelsPerUnit * Transform.WorldScale.X;
        var star = m_cam.WorldToScreen(Transform.Position);
        var line = m_connection.startStar is { } start ? Vector2.Normalize(m_cam.WorldToScreen(start.Transform.Position) - star) : default;
        var away = new Vector2(line.X > 0 ? -1 : 1, 0) * (size.X + above * 2 - size.Y) / 2;
        Vector2[] places = [new(0, above), away, new(0, -above), -away];
        var screen = new Rect(Vector2.Zero, World.Screen.Size);
        var hud = m_keptClearOf.Where(part => part.Object.IsActive).Select(part => part.Bounds.Transformed(part.LocalToPlane)).ToList();
        m_tag.AnchoredPosition = places.Cast<Vector2?>().FirstOrDefault(place => IsClear(place!.Value, andOfLine: true))
            ?? places.Cast<Vector2?>().FirstOrDefault(place => IsClear(place!.Value, andOfLine: false))
            ?? places[0];

        bool IsClear(Vector2 place, bool andOfLine)
        {
            var tag = Rect.Around(star + place * unit, size * unit);
            return screen.Contains(tag.Min) && screen.Contains(tag.Max) && !hud.Any(tag.Overlaps)
                && !(andOfLine && Enumerable.Range(1, 8).Any(step => tag.Contains(star + line * step * 20)));
        }
    }
}
