namespace Vesk;

/// <summary>Turns the pointer into the game's gestures: linking from a star, tapping one, panning the empty sky, pinching.</summary>
public sealed class InputControl : Component
{
    /// <summary>What panning moves.</summary>
    public required Transform m_moveMe;

    public required CameraController m_cameraController;
    public required SkyMap m_skyMap;

    /// <summary>Pixels that a finger must move in a frame for a pinch to count.</summary>
    public float m_deadZone = 2;

    private const string StarMask = Constants.Layers.Star;

    // One record serves every gesture, so listeners must not hold on to it.
    private readonly Connection m_connection = new();
    private Vector2 m_downMousePos;
    private Vector2 m_nowMousePos;
    private Vector2 m_objectPos;

    public event Action<Connection>? onMouseGoesDownEvent;

    /// <summary>Raised at every step of a one-finger drag, whether or not it is over a star.</summary>
    public event Action<Connection>? onConnectionFoundEvent;

    /// <summary>The end of a drag; false when it ended on a star that cannot be linked.</summary>
    public event Action<Connection, bool>? onMouseUpEvent;

    public event Action<Star>? onStarClickedEvent;

    /// <summary>A drag ended on a star with its line across a sector that is not open.</summary>
    public event Action? clearCostCanvasEvent;

    private bool IsZoom => World.Pointer.Touches.Count == 2;

    protected override void OnStarted() => BeginPlay();

    protected override void OnDestroyed()
    {
        DragHandler.OnDragEvent -= OnDragEventHandler;
        DragHandler.OnEndDragEvent -= OnEndDragEventHandler;
        DragHandler.OnClickEvent -= OnClickHandler;
        DragHandler.OnPointerDownEvent -= OnPointerDownEventHandler;
    }

    private void BeginPlay()
    {
        DragHandler.OnDragEvent += OnDragEventHandler;
        DragHandler.OnEndDragEvent += OnEndDragEventHandler;
        DragHandler.OnClickEvent += OnClickHandler;
        DragHandler.OnPointerDownEvent += OnPointerDownEventHandler;
    }

    private void OnPointerDownEventHandler(PointerEvent pointer)
    {
        if (!HandleZoom())
        {
            OnMouseGoesDown(pointer.Position);
        }
    }

    private void OnDragEventHandler(PointerEvent pointer)
    {
        if (!HandleZoom())
        {
            OnMouseStillDown(pointer.Position);
        }
    }

    private void OnEndDragEventHandler(PointerEvent pointer) => OnMouseGoesUp();

    private void OnClickHandler(Vector2 position)
    {
        if (StarAt(position, out _) is { } star && star == m_connection.startStar)
        {
            onStarClickedEvent?.Invoke(star);
        }
    }

    private void OnMouseGoesDown(Vector2 position)
    {
        m_downMousePos = position;
        m_connection.connectedStar = null;
        m_connection.startStar = StarAt(position, out _);
        if (m_connection.startStar is null)
        {
            m_objectPos = VeskExtra.ToVector2(m_moveMe.Position);
        }
        else
        {
            VibroController.Vibrate();
        }

        onMouseGoesDownEvent?.Invoke(m_connection);
    }

    private void OnMouseStillDown(Vector2 position)
    {
        var previousTarget = m_connection.connectedStar;
        m_nowMousePos = position;
        m_connection.connectedStar = StarAt(position, out var worldPointer);
        if (m_connection.startStar is not { } start)
        {
            MoveField();
        }
        else if (!start.dottedLine.m_snapToConnectedStar || m_connection.connectedStar != previousTarget)
        {
            start.PointAt(worldPointer);
        }

        onConnectionFoundEvent?.Invoke(m_connection);
    }

    private void OnMouseGoesUp()
    {
        var ok = m_connection is not { startStar: { } start, connectedStar: { } target } || TryLink(start, target);
        onMouseUpEvent?.Invoke(m_connection, ok);
        ClearStarIndications();
    }

    private bool TryLink(Star start, Star target)
    {
        if (start == target)
        {
            return true;
        }

        // What counts is the line that would be bought, not wherever the aim line happened to be in the last frame.
        start.PointAt(target.Transform.Position);
        World.Physics.UpdateContacts();
        if (!start.dottedLine.IsConnectable)
        {
            clearCostCanvasEvent?.Invoke();
            return false;
        }

        if (start.HasConnection(target))
        {
            return false;
        }

        start.PurchaseNewConnection(target);
        return true;
    }

    private void ClearStarIndications()
    {
        m_connection.startStar?.ActivateDottedLine(false);
        m_connection.startStar?.dottedLine.m_snapToConnectedStar = false;
        m_connection.startStar = m_connection.connectedStar = null;
        m_downMousePos = Vector2.Zero;
    }

    private void MoveField()
    {
        if (m_downMousePos == Vector2.Zero)
        {
            return;
        }

        var camera = Camera.Main!;
        var wanted = m_objectPos + VeskExtra.ToVector2(camera.ScreenToWorld(m_downMousePos) - camera.ScreenToWorld(m_nowMousePos));
        var (min, max) = (new Vector2(m_skyMap.LeftBorder, m_skyMap.BottomBorder), new Vector2(m_skyMap.RightBorder, m_skyMap.TopBorder));
        m_moveMe.Position = VeskExtra.ToVector3(Vector2.Clamp(wanted, min, max));
    }

    /// <returns>Whether two fingers are down, in which case the event means nothing else.</returns>
    private bool HandleZoom()
    {
        var touches = World.Pointer.Touches;
        if (IsZoom && (touches[0].Movement.Length() > m_deadZone || touches[1].Movement.Length() > m_deadZone))
        {
            m_cameraController.Zoom(Vector2.Distance(touches[0].Position, touches[1].Position));
        }

        return IsZoom;
    }

    private Star? StarAt(Vector2 position, out Vector3 worldPointer) => GetCollider(position, out worldPointer)?.Object.Get<Star>();

    /// <summary>The star's collider at a screen point, unless something over the sky takes the pointer there.</summary>
    private Collider? GetCollider(Vector2 position, out Vector3 worldPointer)
    {
        worldPointer = Camera.Main!.ScreenToWorld(position);

        // A star under the banner, the HUD or a dialog is out of sight, so it is neither aimed at, priced nor bought.
        if (World.Pointer.TargetAt(position)?.Get<DragHandler>() is null)
        {
            return null;
        }

        return World.Physics.PickAll(VeskExtra.ToVector2(worldPointer), StarMask).FirstOrDefault();
    }
}
