using System.Diagnostics.CodeAnalysis;

namespace Glimmerlink.Platform;

/// <summary>A reference outlives the object it names; these tell the two apart.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component?.Object.IsAlive() == true;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform?.Object.IsAlive() == true;
}
