namespace Glimmerlink.Platform;

public enum Space
{
    World,
    Self,
}

/// <summary>Where a scene object is, and its place in the tree. The y axis points up; angles are in degrees.</summary>
public class Transform
{
    private static readonly List<Transform> NoChildren = [];

    // Most transforms never have children: one list less for each of the thousands of them.
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private bool isStale = true;

    // Only transforms that things are placed into by world position need it, but those are asked for it in every frame.
    private Inverse? inverse;

    public SceneObject Object { get; private set; } = null!;

    /// <summary>The first view that its object has had, which is told of every move; the others are found when there are any.</summary>
    internal View? View { get; private set; }

    private bool hasMoreViews;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children ?? NoChildren;

    public virtual Vector3 LocalPosition { get => localPosition; set => Change(ref localPosition, value); }
    public Quaternion LocalRotation { get => localRotation; set => Change(ref localRotation, value); }
    public Vector3 LocalScale { get => localScale; set => Change(ref localScale, value); }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (isStale)
            {
                localToWorld = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
                localToWorld.Translation = LocalPosition;
                localToWorld = Parent is null ? localToWorld : localToWorld * Parent.LocalToWorld;
                isStale = false;
            }

            return ref localToWorld;
        }
    }

    /// <summary><see cref="LocalToWorld"/> as seen from the front, with depth dropped.</summary>
    public Matrix3x2 LocalToPlane
    {
        get
        {
            ref readonly var m = ref LocalToWorld;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    public int SiblingIndex => Siblings.IndexOf(this);

    private List<Transform> Siblings => Parent is { } parent ? parent.children ??= [] : Object.World.Scenes.RootList;

    /// <summary>The rotation by the given angles about z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>A world point in this transform's own space: without depth if it is flat, the origin if it is scaled away.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        ref readonly var toWorld = ref LocalToWorld;
        var toLocal = inverse ??= new Inverse();
        if (!toLocal.IsCurrent)
        {
            toLocal.IsInvertible = Matrix4x4.Invert(toWorld, out toLocal.Matrix);
            toLocal.IsCurrent = true;
        }

        return toLocal.IsInvertible ? Vector3.Transform(worldPoint, toLocal.Matrix)
            : Matrix3x2.Invert(LocalToPlane, out var flat) ? new Vector3(Vector2.Transform(worldPoint.AsVector2(), flat), 0)
            : Vector3.Zero;
    }

    /// <summary>Turns by <see cref="Euler"/> angles about the world's axes or its own.</summary>
    public void Rotate(Vector3 degrees, Space space) =>
        Rotation = Quaternion.Normalize(space == Space.World ? Euler(degrees) * Rotation : Rotation * Euler(degrees));

    /// <param name="keepWorldPose">False keeps the local position, rotation and scale instead.</param>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || Object.IsEnding)
        {
            return;
        }

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Detach();
        Attach(Object, parent);
        if (keepWorldPose)
        {
            var outer = parent?.WorldScale ?? Vector3.One;
            (Position, Rotation, LocalScale) = (position, rotation, outer.X * outer.Y * outer.Z == 0 ? localScale : scale / outer);
        }

        Object.World.Scenes.RefreshActivity(Object);
    }

    /// <summary>Becomes the last of its siblings, which in an interface is the one drawn on top.</summary>
    public void MoveToFront()
    {
        if (Siblings.Remove(this))
        {
            Siblings.Add(this);
        }
    }

    internal void Attach(SceneObject owner, Transform? parent)
    {
        (Object, Parent) = (owner, parent);
        Siblings.Add(this);
        Invalidate();
    }

    internal void Detach() => Siblings.Remove(this);

    private protected void Change<T>(ref T field, T value)
    {
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        // Everything below a stale transform is stale already.
        if (!isStale)
        {
            isStale = true;
            inverse?.IsCurrent = false;
            View?.Touch();
            if (hasMoreViews)
            {
                TouchViews();
            }

            foreach (var child in children ?? NoChildren)
            {
                child.Invalidate();
            }
        }
    }

    internal void Shows(View view)
    {
        if (View is null)
        {
            View = view;
        }
        else if (View != view)
        {
            hasMoreViews = true;
        }
    }

    private void TouchViews()
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            (components[i] as View)?.Touch();
        }
    }

    /// <summary><see cref="LocalToWorld"/> inverted, for as long as that holds.</summary>
    private sealed class Inverse
    {
        public Matrix4x4 Matrix;
        public bool IsInvertible;
        public bool IsCurrent;
    }
}
