/*
 * Turns particle hits into pooled splat objects. Enabling the component gives the emitter a plane
 * to collide with; each reported hit then places splats, tinted with the emitter's start colour.
 */
namespace Vesk;

/// <summary>Leaves splats where the particles on its object hit a plane.</summary>
public sealed class VFXSplatParticles : Component, IParticleListener
{
    public ParticleEmitter? PS;
    public int MaxSplatsPerPlane = 2;

    /// <summary>A cannon's splats, rather than an explosion's.</summary>
    public bool bCannon;

    public void SpawnSplat(Vector3 position, Transform parent)
    {
        var tag = bCannon ? Constants.VFX.SPLAT_CANNON : Constants.VFX.SPLAT;
        if (TheObjectPool.Get(tag, position, Quaternion.Identity, true) is { } splat)
        {
            splat.Transform.SetParent(bCannon ? parent : parent.Parent);
            splat.Get<VFXSplatSprite>()?.OnBeginPlay(PS?.StartColor ?? Color.White);
        }
    }

    void IParticleListener.OnParticlesHit(SceneObject other, IReadOnlyList<Vector3> points)
    {
        // The limit counts per reported hit, and at least one point is used: a MaxSplatsPerPlane
        // of 0 still leaves one splat.
        foreach (var point in points.Take(Math.Max(MaxSplatsPerPlane, 1)))
        {
            SpawnSplat(point, other.Transform);
        }
    }

    protected override void OnEnabled()
    {
        var name = bCannon ? Constants.VFX.Splat3DPlaneCannon : Constants.VFX.Splat3DPlaneExplosion;
        // Only an empty list is filled, so enabling a reused object again does not add the plane
        // twice.
        if (PS is { CollisionPlanes.Count: 0 } && TheObjectPool.GetSceneObject(name) is { } plane)
        {
            PS.CollisionPlanes.Add(plane.Transform);
        }
    }
}
