/*
 * Holds an object's local position, rotation and scale with its place in the parent/child tree,
 * and derives the world values from them. World setters convert through the parent and end in the
 * local setters, each of which calls Changed to take a new host stamp and, where colliders are
 * counted, tell the physics world. LocalToWorld compares those stamps up the parent chain to
 * decide whether its kept matrix still holds. SetParent keeps the child lists, scene roots,
 * collider counts and stamps in step; AddChild, DetachChild, ClearChildren and
 * ClearParentForDestroy each change one side of a link only.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with ordered children.
/// Axes: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    // Most objects have no children, and most are never asked for their world matrix (the
    // interface's nodes): both are made when first needed.
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world matrix is kept until this transform or one above it changes: each change takes a
    // new stamp of the host's, so a kept matrix is good while no stamp up the chain is newer.
    private long changedAt;
    private WorldMatrix? world;

    // The colliders on this object and on every object below it: a change of a transform with
    // any tells the physics world, whose grid must move them; the others cost nothing.
    private List<Collider>? ownColliders;
    /// <summary>
    /// Includes this object's own colliders as well as those below. Every add, removal or relink
    /// must pass through CountColliders, or Changed and PlaceColliders would skip subtrees that do
    /// hold colliders.
    /// </summary>
    private int collidersBelow;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>Set while the physics world holds this transform among those moved since its last query.</summary>
    internal bool PhysicsMoved { get; set; }

    private void Changed()
    {
        changedAt = ++GameObject.Host.TransformStamp;
        if (collidersBelow > 0)
        {
            GameObject.Host.Physics.Moved(this);
        }
    }

    internal void AddCollider(Collider c)
    {
        (ownColliders ??= new List<Collider>(1)).Add(c);
        CountColliders(this, 1);
    }

    internal void RemoveCollider(Collider c)
    {
        // The counts drop only if the collider was really listed, so removing it twice does not
        // push them below the true number.
        if (ownColliders != null && ownColliders.Remove(c))
        {
            CountColliders(this, -1);
        }
    }

    /// <summary>Puts every collider on this object and below it where it now is in the world's grid.</summary>
    internal void PlaceColliders(PhysicsWorld world)
    {
        if (ownColliders != null)
        {
            foreach (var c in ownColliders)
            {
                world.Place(c);
            }
        }

        foreach (var child in ChildList)
        {
            if (child.collidersBelow > 0)
            {
                child.PlaceColliders(world);
            }
        }
    }

    /// <summary>
    /// Adds delta to the starting transform and each ancestor; a null start does nothing. One
    /// collider added to a grandchild of a root raises three counts by 1.
    /// </summary>
    private static void CountColliders(Transform? from, int delta)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            t.collidersBelow += delta;
        }
    }

    /// <summary>
    /// A matrix built at stamp 7 survives a sibling's change at 8, since siblings are not on the
    /// chain, but a parent's change at 9 makes it stale.
    /// </summary>
    private bool ChangedSince(long stamp)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t.changedAt > stamp)
            {
                return true;
            }
        }

        return false;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>The children as the list itself, for the engine's walks (a foreach over the interface would allocate); not to be changed.</summary>
    internal List<Transform> ChildList => children ?? NoChildren;

    /// <summary>
    /// Makes an own list on first use, because adding to the shared NoChildren would give every
    /// childless transform this child. The child's Parent is left for the caller to set.
    /// </summary>
    internal void AddChild(Transform child) => (children ??= new List<Transform>()).Add(child);

    internal void ClearChildren() => children?.Clear();

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalizing here keeps rounding from repeated rotation updates from building up into
            // a quaternion that would also scale.
            localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    /// <summary>
    /// Vectors are rows in System.Numerics, so the leftmost factor acts first: scale, then
    /// rotation, then translation. For the same reason LocalToWorld puts the parent's matrix on the
    /// right.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (world != null && !ChangedSince(world.At))
            {
                return world.Value;
            }

            var matrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
            world ??= new WorldMatrix();
            world.Value = matrix;
            // Takes the host's current stamp, not changedAt: if this transform changed at 3 and
            // its parent at 9, keeping 3 would make the fresh matrix look stale at every read.
            world.At = GameObject.Host.TransformStamp;
            return matrix;
        }
    }

    public Vector3 Position
    {
        // Goes through the parent's matrix only, so reading a position never builds this
        // transform's own.
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, so the local rotation acts before the
        // parent's. The setter undoes this by multiplying with the parent's inverse on the left.
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Degrees about X, Y and Z; applied Z first, then X, then Y.</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and ignores rotations between them, so under a
    /// rotated, unevenly scaled parent it only approximates the true world scale.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int SiblingIndex => Parent != null ? Parent.ChildList.IndexOf(this) : GameObject.SceneRootIndex();

    public Transform GetChild(int index) => ChildList[index];

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Runs before anything is changed, so a refused move leaves the tree as it was. A cycle
        // would make the walks up the parents, such as CountColliders, run forever.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot become its own descendant.");
            }
        }

        // World values and the active state must be read while the old parent is still linked;
        // afterwards they would be computed from the new one.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent != null)
        {
            Parent.children?.Remove(this);
        }
        else
        {
            GameObject.RemoveFromSceneRoots();
        }

        // The whole subtree's count leaves the old ancestors before Parent is switched and joins
        // the new ones after it, since CountColliders follows the Parent links.
        CountColliders(Parent, -collidersBelow);
        Parent = parent;
        CountColliders(Parent, collidersBelow);
        Changed();
        if (parent != null)
        {
            parent.AddChild(this);
            GameObject.MoveToScene(parent.GameObject.SceneInternal);
        }
        else
        {
            GameObject.AddToSceneRoots();
        }

        // Without keepWorld the local values stay and the object moves to wherever they put it
        // under the new parent.
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides the parent's scale out: world scale 6 under a parent scale of 2 gives local
            // 3. An axis where the parent's scale is 0 takes the world value, avoiding a division
            // by zero.
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        GameObject.Host.OnHierarchyActiveMaybeChanged(GameObject, wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.SetSceneRootIndex(index);
            return;
        }

        var siblings = Parent.children ??= new List<Transform>();
        siblings.Remove(this);
        // The clamp uses the count after removal, so with four siblings the last valid index is 3,
        // and int.MaxValue from SetAsLastSibling appends.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void Translate(Vector3 delta) => Position += delta;

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, and normalizing a zero
        // vector would yield NaN, so the rotation is kept.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(dir, up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A descendant by name, or by a path of names such as "Panel/Button".</summary>
    public Transform? Find(string path)
    {
        // Read part by part in place: a split would make strings at every look-up.
        var current = this;
        var start = 0;
        while (true)
        {
            // For "Panel/Button" the first pass reads 0 to 5 and moves start to 6; the second
            // finds no slash and takes the rest. Each part matches direct children only, and the
            // first match is final, without trying later children of the same name.
            var end = path.IndexOf('/', start);
            var part = path.AsSpan(start, (end < 0 ? path.Length : end) - start);
            Transform? next = null;
            foreach (var child in current.ChildList)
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
            if (end < 0)
            {
                return current;
            }

            start = end + 1;
        }
    }

    internal void DetachChild(Transform child) => children?.Remove(child);

    internal void ClearParentForDestroy()
    {
        // Must come before Parent is cleared, or the former ancestors would keep counting these
        // colliders. The parent's child list is not touched here; DetachChild or ClearChildren
        // does that.
        CountColliders(Parent, -collidersBelow);
        Parent = null;
        Changed();
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // Up parallel to forward leaves no sideways axis, so X stands in for up, and Z if forward
        // lies along X too.
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitX, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.Cross(Vector3.UnitZ, f);
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are where X, Y and Z end up. Forward +Z with up +Y gives r = +X and u = +Y, the
        // identity.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        // Inverse of yaw (Y), pitch (X), roll (Z) composition.
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch;
        // Near straight up or down the pitch snaps to 90 degrees either way; rounding can carry
        // the sine past 1, where Asin returns NaN.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
        }

        var yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        var roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap(pitch * toDeg), Wrap(yaw * toDeg), Wrap(roll * toDeg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign in C#, so -450 gives -90 and then 270.
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>
    /// A class, so a transform never asked for its matrix carries one null reference instead of
    /// sixteen floats.
    /// </summary>
    private sealed class WorldMatrix
    {
        public Matrix4x4 Value;
        public long At;
    }
}
