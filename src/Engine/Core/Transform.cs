/*
 * Keeps the scene tree and turns each object's local position, rotation and scale into world
 * values. World values are not stored: each read climbs the parents, and each world setter
 * converts to a local value and goes through a local setter. The local setters call Touch, which
 * raises Version through the whole subtree. SetParent moves a transform between a parent's child
 * list and the scene's root list, so sibling order lives in whichever list holds it.
 */
using System.Numerics;

namespace Vexholm.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the parent/child tree.
/// Axes: Y up, Z forward, X right; rotations are quaternions, Euler angles in degrees applied Z, X, then Y.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Sibling order. SetParent keeps this list and each child's Parent in step; changing one alone
    /// breaks the tree.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// The live list, not a copy: reparenting a child inside a foreach over it makes the loop
    /// throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>Bumped whenever this transform or a parent changes, so caches (rects, meshes) can tell.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }

    /// <summary>
    /// Normalized on the way in, so repeated Rotate calls do not let rounding stretch the
    /// quaternion.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }

    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles { get => ToEuler(_localRotation); set => LocalRotation = FromEuler(value); }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost factor acts first: scale, then
    /// rotation, then translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>
    /// A zero scale on any axis leaves no inverse; the identity then makes InverseTransformPoint
    /// return its input.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. The
        // setter undoes the parent's turn with its inverse.
        get => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles { get => ToEuler(Rotation); set => Rotation = FromEuler(value); }

    /// <summary>
    /// Multiplied axis by axis with no regard to rotation, so it is exact only while the axes of
    /// parent and child line up.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Uses rotation only, so unlike TransformPoint the result ignores position and scale and keeps
    /// its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>
    /// The new turn comes first in the product, so it is about the object's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(FromEuler(eulerDegrees), _localRotation);

    /// <summary>Turns the object so that its forward axis points at a world position.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        Vector3 dir = target - Position;
        // A target within about a millionth of a unit gives no direction to normalize, so the
        // rotation stays.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent) || ReferenceEquals(parent, this))
        {
            return;
        }
        // Checked before anything changes, so the throw leaves the tree intact. A cycle would make
        // Root, Touch and the world getters run without end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("an object cannot become its own descendant");
            }
        }
        // Must be read while the old parent is still set, since these getters climb through
        // Parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var go = GameObject;
        if (Parent is null)
        {
            go.RootScene?.RemoveRoot(go);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            EngineRuntime.Current.Scenes.AddRoot(go);
        }
        else
        {
            parent._children.Add(this);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 2 under a parent of scale 4 becomes
            // local 0.5.
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        // Needed when worldPositionStays is false: no setter ran, yet the world values changed
        // with the parent.
        Touch();
        go.RefreshActiveInHierarchy();
        OnParentChanged();
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a child by name; "a/b" walks down several levels.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part over the path itself: animations look limbs up every frame.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // Takes the first living match in sibling order and never backtracks: with two
            // children named "a", "a/b" searches only the first.
            foreach (var c in t._children)
            {
                if (part.SequenceEqual(c.GameObject.Name) && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
            if (slash < 0)
            {
                return t;
            }
            // For "a/b" the first pass matches "a" and leaves "b"; the second finds no slash and
            // returns its match.
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Falls back to the place among the scene's roots, then to 0 when there is no scene either.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.RootScene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.RootScene?.MoveRoot(GameObject, index);
        }
        else
        {
            var list = Parent._children;
            list.Remove(this);
            // Clamped after the removal, so index is the final place: with three children,
            // int.MaxValue becomes 2, the end.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    /// <summary>
    /// Gives an equal orientation, not always the angles put in: X = -30 returns as 330, and X =
    /// 120 returns as 60 with Y and Z at 180.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler (yaw Y, pitch X, roll Z), angles in 0..360.
        const float toDeg = 180f / MathF.PI;
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin returns NaN, so the pitch is pinned
        // to 90 degrees up or down.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * toDeg), Wrap(yaw * toDeg), Wrap(roll * toDeg));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward the cross product vanishes, so the X axis stands in for
        // up. Looking straight up then gives right = Z and up = X.
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of X, Y and Z, so the rotation takes UnitZ to f, as Forward
        // expects.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Hook for transforms with extra layout state (UI rectangles).</summary>
    protected virtual void OnParentChanged() { }

    protected void Touch()
    {
        Version++;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Touch();
        }
    }

    /// <summary>
    /// Only leaves the parent's list; Parent itself stays set.
    /// </summary>
    internal void DetachFromParentOnDestroy()
    {
        Parent?._children.Remove(this);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is kept as the local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static float Wrap(float deg)
    {
        // The remainder keeps its sign in C#: -450 becomes -90, and the next line makes it 270.
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }
}
