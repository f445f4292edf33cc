namespace Glimmerlink.Platform;

/// <summary>An upright orthographic view of the world. The one on an object tagged <see cref="MainTag"/> is drawn.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public static Camera? Main => World.Current.Stage.MainCamera;

    /// <summary>Half the height of the view, in world units, in a window no narrower than <see cref="NarrowestAspect"/>.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Width over height. In a narrower window the view keeps the width that it has at this proportion, not its height.</summary>
    public float NarrowestAspect { get; set; }

    /// <summary>The vertical angle in degrees and the greatest depth: measures for backdrops, which the view itself ignores.</summary>
    public float FieldOfView { get; set; } = 60;

    public float FarPlane { get; set; } = 1000;

    /// <summary>The ends of the gradient that lies behind everything.</summary>
    public Color SkyTop { get; set; } = Color.Black;

    public Color SkyBottom { get; set; } = Color.Black;

    public float Aspect => World.Screen.Size.X / World.Screen.Size.Y;

    public float PixelsPerUnit => Aspect < NarrowestAspect
        ? World.Screen.Size.X / (2 * OrthographicSize * NarrowestAspect)
        : World.Screen.Size.Y / (2 * OrthographicSize);

    internal Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateScale(PixelsPerUnit) with { Translation = WorldToScreen(Vector3.Zero) };

    public Vector2 WorldToScreen(Vector3 point) => (point - Transform.Position).AsVector2() * PixelsPerUnit + World.Screen.Size / 2;

    /// <summary>From 0 to 1 across the view.</summary>
    public Vector2 WorldToViewport(Vector3 point) => WorldToScreen(point) / World.Screen.Size;

    /// <param name="depth">How far in front of the camera the point lies.</param>
    public Vector3 ScreenToWorld(Vector2 point, float depth = 0) =>
        Transform.Position + new Vector3((point - World.Screen.Size / 2) / PixelsPerUnit, depth);

    public Ray RayThrough(Vector2 screenPoint) => new(ScreenToWorld(screenPoint), Vector3.UnitZ);

    private protected override void OnRunningChanged()
    {
        if (IsRunning && Object.Tag == MainTag)
        {
            World.Stage.MainCamera = this;
        }
        else if (World.Stage.MainCamera == this)
        {
            World.Stage.MainCamera = null;
        }
    }
}
