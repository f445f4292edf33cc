using System.Runtime.InteropServices;

namespace Glimmerlink.Platform;

/// <summary>A range from which each particle draws its own value.</summary>
public readonly record struct Between(float Min, float Max)
{
    public float Draw(RandomSource random) => random.Range(Min, Max);
}

/// <summary>On the object of an emitter: told when its particles reach one of its collision planes.</summary>
public interface IParticleListener
{
    /// <param name="points">Where they hit in this frame, in the world. The list is reused.</param>
    void OnParticlesHit(SceneObject other, IReadOnlyList<Vector3> points);
}

/// <summary>Small short-lived sprites, simulated in the object's own space. It starts over whenever it is enabled.</summary>
public sealed class ParticleEmitter : View
{
    private readonly List<Particle> particles = [];

    // Only a few of the thousand emitters of a sky have floors.
    private List<Transform>? collisionPlanes;
    private List<Vector3>? hits;
    private float time;
    private float owed;
    private bool hasBurst;

    public required Sprite Sprite { get; init; }
    public Color StartColor { get; set; } = Color.White;
    public Between StartSize { get; set; } = new(1, 1);
    public Between Lifetime { get; init; } = new(1, 1);
    public Between Speed { get; init; }

    /// <summary>Particles are born anywhere in a box of this size around the object.</summary>
    public Vector2 Area { get; init; }

    /// <summary>
    /// The box is drawn again beside itself as far as the view reaches, so that a field of particles has no edge however the
    /// window is shaped or the view zoomed.
    /// </summary>
    public bool Repeats { get; init; }

    public Vector2 Gravity { get; init; }

    /// <summary>The part of its speed that a particle loses in a second.</summary>
    public float Drag { get; init; }

    /// <summary>Opacity and size over a particle's life.</summary>
    public Easing Fade { get; init; } = life => 1 - life;

    public Easing Growth { get; init; } = _ => 1;

    /// <summary>Particles born at once when the emission begins.</summary>
    public int Burst { get; init; }

    /// <summary>Particles born each second, for <see cref="Duration"/> or, when looping, for good.</summary>
    public float Rate { get; init; }

    public float Duration { get; init; } = 1;
    public bool IsLooping { get; init; }
    public float StartDelay { get; init; }
    public float SimulationSpeed { get; init; } = 1;

    /// <summary>Floors that end the particles which sink through them; each faces along its transform's y axis.</summary>
    public List<Transform> CollisionPlanes => collisionPlanes ??= [];

    protected internal override void Draw(Painter painter)
    {
        var toPixels = painter.ToPixels(Transform);
        if (!Repeats || Area.X <= 0 || Area.Y <= 0 || !Matrix3x2.Invert(toPixels, out var toLocal))
        {
            Draw(painter, toPixels);
            return;
        }

        // The copies of the box that the window overlaps, with room for a particle that pokes out of its own.
        var seen = painter.Pixels.Transformed(toLocal);
        var margin = new Vector2(StartSize.Max);
        var (first, last) = (Copy(seen.Min - margin), Copy(seen.Max + margin));
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                Draw(painter, Matrix3x2.CreateTranslation(new Vector2(x, y) * Area) * toPixels);
            }
        }
    }

    /// <summary>Which copy of the box a point of the object's plane lies in; the box itself is (0, 0).</summary>
    private Vector2 Copy(Vector2 point)
    {
        var copy = point / Area + new Vector2(0.5f);
        return new Vector2(MathF.Floor(copy.X), MathF.Floor(copy.Y));
    }

    private void Draw(Painter painter, in Matrix3x2 toPixels)
    {
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            var life = particle.Age / particle.Lifetime;
            var area = Rect.Around(particle.Position, new Vector2(particle.Size * Growth(life)));
            if (painter.IsVisible(area, toPixels))
            {
                painter.Stretch(Sprite, area, toPixels, Painter.Ink(particle.Color.Faded(Color.A * Fade(life)), IsAdditive));
            }
        }
    }

    protected override void OnEnabled()
    {
        particles.Clear();
        (time, owed, hasBurst) = (-StartDelay, 0, false);
    }

    protected override void OnUpdate()
    {
        var seconds = World.Clock.DeltaTime * SimulationSpeed;
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Velocity += (Gravity - particle.Velocity * Drag) * Math.Min(seconds, 1 / Math.Max(Drag, 1));
            particle.Position += particle.Velocity * seconds;
            particle.Age += seconds;
        }

        for (var i = 0; i < collisionPlanes?.Count; i++)
        {
            Collide(collisionPlanes[i]);
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        Emit(seconds);
    }

    private void Emit(float seconds)
    {
        time += seconds;
        if (time < 0)
        {
            return;
        }

        owed += (hasBurst ? 0 : Burst) + (IsLooping || time <= Duration ? Rate * seconds : 0);
        hasBurst = true;
        for (var random = World.Random; owed >= 1; owed--)
        {
            particles.Add(new Particle
            {
                Position = Area * new Vector2(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)),
                Velocity = random.OnUnitCircle() * Speed.Draw(random),
                Size = StartSize.Draw(random),
                Lifetime = Lifetime.Draw(random),
                Color = StartColor,
            });
        }
    }

    private void Collide(Transform plane)
    {
        var hits = this.hits ??= [];
        hits.Clear();
        var normal = Vector3.Transform(Vector3.UnitY, plane.Rotation);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            var point = Vector3.Transform(new Vector3(particle.Position, 0), Transform.LocalToWorld);
            var height = Vector3.Dot(point - plane.Position, normal);
            if (height < 0 && particle.Age < particle.Lifetime)
            {
                particle.Age = particle.Lifetime;
                hits.Add(point - normal * height);
            }
        }

        if (hits.Count > 0)
        {
            Object.Get<IParticleListener>()?.OnParticlesHit(plane.Object, hits);
        }
    }

    private record struct Particle(Vector2 Position, Vector2 Velocity, float Size, float Age, float Lifetime, Color Color);
}
