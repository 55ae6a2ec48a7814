/*
 * Keeps an object's place in the hierarchy as a local pose and works the world pose out from it on
 * demand. The local values are the source: setters for world values convert through the parent and
 * end up writing local ones. A changed value calls MarkStale, which spreads down the children, and
 * the next world read calls Refresh, which pulls from the parent and so brings stale ancestors up
 * to date first. SetParent relinks a live object and can keep its world pose, while the clone
 * helpers only join the two ends of the link.
 */
using System.Numerics;

namespace DreadTrail.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The world is Y-up with +Z forward and
/// +X to the right; Euler angles are degrees, applied roll (Z), then pitch (X), then yaw (Y).
/// The world pose is kept until this transform or one above it changes, so still scenery costs nothing to read.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;
    // A stale transform's descendants are all stale too, so marking stops at the first one already stale.
    private bool stale = true;
    /// <summary>
    /// From here to localToWorld are cached results, valid only while stale is false; read them
    /// through the properties, which call Refresh first.
    /// </summary>
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Called when the world pose of this transform changes after it was last read.</summary>
    internal event Action? Moved;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Writing the same value again leaves the cache valid and raises no Moved.
            if (value != localPosition)
            {
                localPosition = value;
                MarkStale();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // The inverse and product formulas here expect unit length, so it is restored on the
            // way in.
            var normalized = Quaternion.Normalize(value);
            if (normalized != localRotation)
            {
                localRotation = normalized;
                MarkStale();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                MarkStale();
            }
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return position;
        }
        // Stored relative to the parent: under an unrotated parent at (10,0,0) with scale 2, world
        // (14,0,0) becomes local (2,0,0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return rotation;
        }
        // World rotation is parent times local, so multiplying by the parent's inverse on the left
        // leaves the local part.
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
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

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
            Refresh();
            return localToWorld;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("hands/torch").</summary>
    public Transform? Find(string path)
    {
        // Walked segment by segment without splitting: animation looks its paths up every frame.
        var current = this;
        // For "hands/torch" the first pass matches "hands" and leaves "torch"; the second finds no
        // slash and returns its match. The first child with a matching name is taken without
        // backtracking, so a later sibling of the same name is not searched.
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

    /// <summary>
    /// Counts a transform as a child of itself, which is how SetParent also refuses to make an
    /// object its own parent.
    /// </summary>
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
        // Read before the link changes, as both depend on the old parent. Reading also clears the
        // stale flag, so the MarkStale below really reaches the children and raises Moved.
        var position = Position;
        var rotation = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        GameObject.DetachFromScene();
        Parent?.children.Remove(this);
        Parent = parent;
        MarkStale();
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            GameObject.AttachToScene();
        }
        // Only position and rotation are held; the local scale stays, so the world size changes
        // under a parent of another scale. When false, the local pose is kept and the object moves
        // with its new parent.
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        GameObject.OnHierarchyActivityChanged(wasActive);
    }

    /// <summary>
    /// Climbs the chain on local values alone, so it needs no Refresh: scale, then rotate, then
    /// move, at every level.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var inParent = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse: the ancestors' steps come off first, from the root down,
    /// then this one's move, rotation and scale.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation)) / SafeScale(LocalScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A Self offset is turned by the world rotation but not scaled, so its length is in world
    /// units.
    /// </summary>
    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = EulerMath.FromEuler(eulerDegrees);
        if (space == Space.Self)
        {
            // The right-hand factor applies first, so delta here turns about the object's own
            // axes; on the left, below, it turns about the world's.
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
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = EulerMath.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    /// <summary>
    /// Links without SetParent's cycle check, scene and activity steps or world pose keeping. The
    /// child is not taken out of a previous parent's list, so it must not be in one.
    /// </summary>
    internal void AddChildOnClone(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.MarkStale();
    }

    internal void SetParentForClone(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkStale();
    }

    private void MarkStale()
    {
        if (stale)
        {
            return;
        }
        stale = true;
        // Raised once per change from fresh to stale: ten moves with no read between them give one
        // call.
        Moved?.Invoke();
        foreach (var child in children)
        {
            child.MarkStale();
        }
    }

    /// <summary>Works the world pose out again from the parent's, if anything changed since it was last read.</summary>
    private void Refresh()
    {
        if (!stale)
        {
            return;
        }
        // Vectors are rows here, so the leftmost factor applies first: scale 2 and a move of
        // (10,0,0) take (1,0,0) to (12,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            position = localPosition;
            rotation = localRotation;
            lossyScale = localScale;
            localToWorld = local;
        }
        else
        {
            position = Parent.TransformPoint(localPosition);
            // Normalised again so that round-off does not build up down a deep chain.
            rotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            lossyScale = Parent.LossyScale * localScale;
            localToWorld = local * Parent.LocalToWorldMatrix;
        }
        // Set last, once the parent has been refreshed by the reads above; a fresh transform under
        // a stale parent would break the rule MarkStale stops by.
        stale = false;
    }

    /// <summary>
    /// Keeps a flattened axis from dividing by zero: with scale 0, an offset of 0 gives 0 instead
    /// of NaN. Negative scales beyond the limit keep their sign.
    /// </summary>
    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);
}

/// <summary>
/// Picks the axes for Translate and Rotate: the object's own, which is their default, or the
/// world's.
/// </summary>
public enum Space
{
    Self,
    World,
}
