using System.Numerics;

namespace DreadTrail.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The world is Y-up with +Z forward and
/// +X to the right; Euler angles are degrees, applied roll (Z), then pitch (X), then yaw (Y).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(LocalRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact for unrotated or uniformly scaled chains).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent == null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("hands/torch").</summary>
    public Transform? Find(string path)
    {
        // Walked segment by segment without splitting: animation looks its paths up every frame.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }
        var position = Position;
        var rotation = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        GameObject.DetachFromScene();
        Parent?.children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            GameObject.AttachToScene();
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        GameObject.OnHierarchyActivityChanged(wasActive);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var inParent = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation)) / SafeScale(LocalScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = EulerMath.FromEuler(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = LocalRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = EulerMath.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    internal void AddChildOnClone(Transform child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void SetParentForClone(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);
}

public enum Space
{
    Self,
    World,
}
