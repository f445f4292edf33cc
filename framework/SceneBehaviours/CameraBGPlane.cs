namespace BrisqPlugin;

/// <summary>Hangs a gradient behind all that its camera sees; the material's channel colours fill the four corners.</summary>
public sealed class CameraBGPlane : Component
{
    public Material BGPlaneMat = new();

    /// <summary>Sizes the plane from the orthographic size rather than from the field of view at the far plane.</summary>
    public bool bOrtho;

    /// <summary>Applied when above 0.</summary>
    public float Scale;

    public void InitBackground()
    {
        if (Object.Get<Camera>() is not { } camera)
        {
            Log.Error("[ERROR] CameraGradientBackground must be attached to the Camera!");
            return;
        }

        var (w, h) = HalfExtents(camera);
        MeshVertex[] corners =
        [
            new(new(-w, h, 1), new Color(1, 0, 0, 0), new(0, 1)),
            new(new(w, h, 1), new Color(0, 1, 0, 0), new(1, 1)),
            new(new(-w, -h, 1), new Color(0, 0, 1, 0), new(0, 0)),
            new(new(w, -h, 1), new Color(0, 0, 0, 1), new(1, 0)),
        ];
        var material = new Material(BGPlaneMat);
        material.SetVector("_SecondTextureUV", new Vector4(camera.Aspect * 2.8f, 2, 0, 0));

        var place = new Transform { LocalPosition = new(0, 0, camera.FarPlane - 2), LocalScale = new(Scale > 0 ? Scale : 1) };
        Object.AddChild("Gradient Plane", place)
            .Add(new MeshView { Mesh = new Mesh(corners, [0, 1, 2, 1, 3, 2]), Material = material, SortOrder = int.MinValue });
    }

    protected override void OnCreated() => InitBackground();

    private (float Width, float Height) HalfExtents(Camera camera)
    {
        if (bOrtho)
        {
            return (camera.OrthographicSize, camera.OrthographicSize / camera.Aspect);
        }

        var height = (camera.FarPlane - 1) * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2));
        return (camera.Aspect * height, height);
    }
}
