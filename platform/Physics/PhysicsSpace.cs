namespace Glimmerlink.Platform;

/// <summary>The running colliders: picking, and the contacts of triggers. Every contact that begins also ends.</summary>
public sealed class PhysicsSpace
{
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> triggers = [];
    private readonly List<(Collider Trigger, Collider Other)> contacts = [];
    private readonly HashSet<(Collider, Collider)> ignored = [];

    internal List<BoxSolid> Solids { get; } = [];

    /// <summary>The nearest solid on a ray, or null.</summary>
    public BoxSolid? Cast(Ray ray) => Solids.Where(solid => solid.DistanceAlong(ray) is not null).MinBy(solid => solid.DistanceAlong(ray));

    /// <summary>The colliders that contain a world point, optionally only those of one layer.</summary>
    public IEnumerable<Collider> PickAll(Vector2 point, string? layer = null) =>
        colliders.FindAll(collider => (layer is null || collider.Object.Layer == layer) && collider.Contains(point));

    /// <summary>From now on the two never touch.</summary>
    public void Ignore(Collider first, Collider second) => ignored.UnionWith([(first, second), (second, first)]);

    /// <summary>Brings the contacts up to date with where things are. Runs every frame and before every pointer release.</summary>
    public void UpdateContacts()
    {
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            for (var c = 0; c < colliders.Count && trigger.IsRunning; c++)
            {
                var contact = (trigger, other: colliders[c]);
                var touches = contact.other.Object != trigger.Object && trigger.Overlaps(contact.other) && !ignored.Contains(contact);
                if (touches && !contacts.Contains(contact))
                {
                    contacts.Add(contact);
                    Log.Guard(contact, static contact => contact.trigger.Object.Get<IContactListener>()?.OnContactBegan(contact.other));
                }
                else if (!touches)
                {
                    End(contact);
                }
            }
        }
    }

    internal void Track(Collider collider)
    {
        if (collider.IsRunning)
        {
            colliders.Add(collider);
            if (collider.IsTrigger)
            {
                triggers.Add(collider);
            }

            return;
        }

        colliders.Remove(collider);
        triggers.Remove(collider);
        contacts.FindAll(contact => contact.Trigger == collider || contact.Other == collider).ForEach(End);
    }

    private void End((Collider Trigger, Collider Other) contact)
    {
        if (contacts.Remove(contact))
        {
            Log.Guard(contact, static contact => contact.Trigger.Object.Get<IContactListener>()?.OnContactEnded(contact.Other));
        }
    }
}
