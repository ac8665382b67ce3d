using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent. World values are cached and
/// recomputed only when this transform or one of its ancestors has moved.
/// Space: y is up, +z is forward, +x is right; rotations are System.Numerics quaternions.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool worldToLocalKnown;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy; exact only without rotated, non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorldMatrix"/>, inverted once each time that changes: a parent that stays
    /// where it is (the holder of every character) serves each child's world placement without inverting again.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (worldToLocalKnown) return worldToLocal;
            worldToLocal = Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
            worldToLocalKnown = true;
            return worldToLocal;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => children[index];

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"[Transform] cannot parent '{GameObject.Name}' below its own descendant '{parent.GameObject.Name}'");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.OnParentChanged();

        if (worldPositionStays)
        {
            localScale = parent == null ? scale : SafeDivide(scale, parent.LossyScale);
            Rotation = rotation;
            Position = position;
        }

        MarkDirty();
    }

    /// <summary>True when this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name != part) continue;
                next = child;
                break;
            }

            if (next == null) return null;
            current = next;
        }

        return current;
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates about the world up axis by the given yaw in degrees.</summary>
    public void RotateYaw(float degrees) => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * Rotation;

    /// <summary>Turns the forward axis towards a world point, keeping the given up direction as far as it can.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward (+z) is the given direction and whose up is as close as possible to up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Euler angles in degrees, applied roll (z), then pitch (x), then yaw (y).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    /// <summary>The inverse of <see cref="FromEuler"/>, each angle in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        const float toDegrees = 180f / MathF.PI;
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * toDegrees), Wrap(yaw * toDegrees), Wrap(roll * toDegrees));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 359.9999f ? 0f : d;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? a.X : a.X / b.X,
        b.Y == 0f ? a.Y : a.Y / b.Y,
        b.Z == 0f ? a.Z : a.Z / b.Z);

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        worldToLocalKnown = false;
        dirty = false;
    }

    internal void DetachAll()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void CollectChildren(List<Transform> into) => into.AddRange(children);
}
