namespace Vesk;

/// <summary>Opening and closing of the bubbles that stand over a star at the same size on screen whatever the zoom.</summary>
public static class StarBubble
{
    /// <summary>World units for each unit of a world canvas, at the starting zoom.</summary>
    public const float CanvasScale = 0.003f;

    public static void Open(Transform canvas, Transform scalable, Star star, Camera? camera)
    {
        canvas.Position = star.Transform.Position;
        scalable.Object.SetActive(true);
        scalable.KillTweens();
        if (scalable.LocalScale.X < 1)
        {
            scalable.ScaleTo(1, 0.25f);
        }

        if (camera.IsAlive())
        {
            canvas.LocalScale = new Vector3(camera.OrthographicSize / CameraController.StartingSize * CanvasScale);
        }
    }

    public static void Close(Transform scalable)
    {
        scalable.KillTweens();
        scalable.Object.SetActive(false);
        scalable.LocalScale = Vector3.Zero;
    }
}
