namespace BrisqPlugin;

/// <summary>Keeps a set of colliders from ever touching each other.</summary>
public sealed class IgnoreCollisions2D : Component
{
    public List<Collider> IgnoreUs = [];

    protected override void OnCreated()
    {
        foreach (var (index, first) in IgnoreUs.Index())
        {
            foreach (var second in IgnoreUs.Skip(index + 1))
            {
                World.Physics.Ignore(first, second);
            }
        }
    }
}
