/*
 * Draws an interface tree and finds what lies under the pointer. Drawing takes a parent first and
 * then its children in order; hit testing tries the children from last to first and then the
 * parent, so the pointer meets what was drawn on top. Both walks skip inactive children and those
 * with a canvas of their own.
 */
namespace Glimmerlink.Platform;

/// <summary>The root of an interface tree, which is drawn in tree order. It lies on the screen or in the camera's world.</summary>
public sealed class UiCanvas : View
{
    /// <summary>A screen canvas scales so that this many units always fit; its world space is the screen's pixels.</summary>
    public static readonly Vector2 ReferenceSize = new(540, 960);

    public bool IsInWorld { get; init; }

    internal override bool IsOverlay => !IsInWorld;

    protected internal override void Draw(Painter painter)
    {
        var toPixels = painter.ToPixels(Transform);
        // Pixels to one canvas unit, measured as the length of the transformed x axis so that
        // rotation does not change it; labels size their glyphs by it.
        painter.CanvasScale = new Vector2(toPixels.M11, toPixels.M12).Length();
        DrawTree(painter, Object, Color.A);
        painter.CanvasScale = 0;
    }

    /// <summary>The topmost object that takes the pointer at a screen point, or null.</summary>
    internal SceneObject? HitTest(Vector2 screenPoint) =>
        !IsInWorld ? HitTest(Object, screenPoint)
        : Camera.Main is { } camera ? HitTest(Object, camera.ScreenToWorld(screenPoint).AsVector2())
        : null;

    private protected override void OnRunningChanged()
    {
        base.OnRunningChanged();
        // Removed in either case, so that stopping lets go of the screen and a repeated start does
        // not subscribe twice.
        World.Screen.Resized -= FitScreen;
        if (IsRunning && !IsInWorld)
        {
            World.Screen.Resized += FitScreen;
            FitScreen();
        }
    }

    private static void DrawTree(Painter painter, SceneObject node, float opacity)
    {
        // Group alphas multiply on the way down: 0.5 inside 0.5 gives 0.25, and zero drops the
        // whole subtree.
        opacity *= node.Get<UiGroup>()?.Alpha ?? 1;
        if (opacity <= 0)
        {
            return;
        }

        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is UiGraphic { IsRunning: true, Color.A: > 0 } graphic)
            {
                var (area, toPixels) = (node.Rect.Bounds, painter.ToPixels(node.Transform));
                if (painter.IsVisible(area, toPixels))
                {
                    graphic.Draw(painter, area, toPixels, opacity);
                }
            }
        }

        for (var i = 0; i < node.Transform.Children.Count; i++)
        {
            if (node.Transform.Children[i].Object is var child && BelongsToParentCanvas(child))
            {
                DrawTree(painter, child, opacity);
            }
        }
    }

    private static SceneObject? HitTest(SceneObject node, Vector2 point)
    {
        if (node.Get<UiGroup>() is { TakesPointer: false })
        {
            return null;
        }

        for (var i = node.Transform.Children.Count - 1; i >= 0; i--)
        {
            if (node.Transform.Children[i].Object is var child && BelongsToParentCanvas(child) && HitTest(child, point) is { } hit)
            {
                return hit;
            }
        }

        // Reached only after the children, so a child that sticks out of this rectangle can still
        // be hit. Alpha plays no part: a fully transparent graphic can take the pointer.
        var takesPointer = node.Components
            .Any(item => item is { IsRunning: true } and (IPointerTarget or UiGraphic { TakesPointer: true }));
        return takesPointer && node.Transform is UiRect rect && rect.Contains(point) ? node : null;
    }

    private static bool BelongsToParentCanvas(SceneObject child) => child.IsActive && child.Get<UiCanvas>() is null;

    private void FitScreen()
    {
        var screen = World.Screen.Size;
        // The smaller ratio wins and the rectangle grows along the other axis: a 1080 by 2400
        // screen gives a scale of 2 and a size of 540 by 1200.
        var scale = Math.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);
        Object.Rect.Size = screen / scale;
        Transform.LocalScale = new Vector3(scale);
        Transform.Position = new Vector3(screen / 2, 0);
    }
}
