namespace Glimmerlink.Platform;

/// <summary>The transform of a part of the interface: a rectangle anchored to its parent's. By default it is centred.</summary>
public sealed class UiRect : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 size;

    /// <summary>Corners of the part of the parent, from 0 to 1, that the rectangle follows. Apart, they stretch it.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    /// <summary>The point of the rectangle, from 0 to 1, that is its position and about which it scales.</summary>
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>What is added to the span between the anchors; the whole size when they coincide.</summary>
    public Vector2 Size { get => size; set => Change(ref size, value); }

    /// <summary>The rectangle in its own space.</summary>
    public Rect Bounds => Rect.FromPivot(pivot, anchorMin == anchorMax ? size : size + ParentBounds.Size * (anchorMax - anchorMin));

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + anchoredPosition, 0);
        set => AnchoredPosition = value.AsVector2() - AnchorPoint;
    }

    private Rect ParentBounds => Parent is UiRect parent ? parent.Bounds : default;

    private Vector2 AnchorPoint => ParentBounds.At(Vector2.Lerp(anchorMin, anchorMax, pivot));

    /// <summary>A rectangle whose centre lies at an offset from its parent's.</summary>
    public static UiRect At(float x, float y, float width, float height) =>
        new() { AnchoredPosition = new(x, y), Size = new(width, height) };

    /// <summary>A rectangle that fills its parent, less a margin on every side.</summary>
    public static UiRect Filling(float margin = 0) =>
        new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new(-2 * margin) };

    /// <summary>Measures the position from another point of the parent, such as (0.5, 1) for the middle of its top.</summary>
    public UiRect From(float anchorX, float anchorY)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        return this;
    }

    public bool Contains(Vector2 planePoint) =>
        Matrix3x2.Invert(LocalToPlane, out var inverse) && Bounds.Contains(Vector2.Transform(planePoint, inverse));
}
