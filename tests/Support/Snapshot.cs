using Glimmerlink.Desktop;

namespace Glimmerlink.Tests;

/// <summary>
/// The current world as the player would see it, drawn by the real renderer at the size of its <see cref="Screen"/>.
/// A test that takes one is a <c>[SkippableFact]</c>: it is skipped where there is no OpenGL, except in CI.
/// </summary>
public sealed class Snapshot(Picture picture)
{
    public Picture Picture => picture;

    /// <summary>The pixel at a screen point; y is up.</summary>
    public Color this[Vector2 point]
    {
        get
        {
            var pixel = picture.Pixels[(picture.Height - 1 - (int)point.Y) * picture.Width + (int)point.X];
            return new Color((pixel & 0xFF) / 255f, (pixel >> 8 & 0xFF) / 255f, (pixel >> 16 & 0xFF) / 255f);
        }
    }

    public static Snapshot Take()
    {
        using var view = OpenView();
        return new Snapshot(view.Capture());
    }

    /// <summary>For a test that follows one renderer through several frames.</summary>
    public static OffscreenView OpenView()
    {
        const string Reason = "There is no OpenGL here, and SDL's software renderer blends wrongly.";

        var view = new OffscreenView(World.Current);
        if (view.Renderer.IsSoftware)
        {
            view.Dispose();
            Skip.If(Environment.GetEnvironmentVariable("CI") != "true", Reason);
            Assert.Fail(Reason);
        }

        return view;
    }

    public void Save(string pngPath) => picture.SavePng(pngPath);
}
