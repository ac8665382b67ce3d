using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A mesh bound to a skeleton: each vertex follows up to four bones by weight. The mesh holds a list of bones
/// (skeleton bone indices) with the inverse of each one's bind-pose world matrix; a vertex's influences index
/// that list. Skinning a world pose writes the posed positions, normals and lit colours into <see cref="Drawn"/>,
/// one reused mesh whose vertices a backend rewrites in place each frame.
/// Unsound data (bones outside the lists, weights that do not sum to 1) is logged once and mended.
/// </summary>
public sealed class SkinnedMesh
{
    private const float WeightTolerance = 1e-3f;

    private readonly SkinMatrix[] skinMatrices;
    private bool reportedForeignPose;

    /// <summary>
    /// A skinned mesh over the skeleton's bones. Without a bone list the list is every bone of the skeleton in its
    /// order; without inverse bind poses they come from the skeleton's bind pose.
    /// </summary>
    public SkinnedMesh(Mesh bind, Skeleton skeleton, BoneWeights[] weights, int[]? bones = null,
        Matrix4x4[]? inverseBindPoses = null, IReadOnlyList<SkinnedMeshPart>? parts = null)
    {
        Name = bind.Name;
        Skeleton = skeleton;
        Positions = bind.Positions;
        Normals = bind.Normals;
        Colors = bind.Colors;
        Indices = bind.Indices;
        Bones = MendBones(bones, skeleton);
        InverseBindPoses = MendInverseBindPoses(inverseBindPoses, Bones, skeleton);
        Weights = MendWeights(weights, Bones.Length);
        Parts = parts?.ToArray() ?? [new SkinnedMeshPart(Name, 0, VertexCount, 0, Indices.Length)];
        skinMatrices = new SkinMatrix[Bones.Length];
        Drawn = new Mesh(Name, (Vector3[])Positions.Clone(), (Vector3[])Normals.Clone(), (Color[])Colors.Clone(), Indices) { IsDynamic = true };
        ShadeBind();
    }

    public string Name { get; }

    public Skeleton Skeleton { get; }

    /// <summary>Bind-pose positions in model space.</summary>
    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>The unlit colours; <see cref="Drawn"/> holds them lit by the posed normals.</summary>
    public Color[] Colors { get; }

    public int[] Indices { get; }

    public BoneWeights[] Weights { get; }

    /// <summary>The skeleton bone of each entry of the mesh's bone list.</summary>
    public int[] Bones { get; }

    /// <summary>Per entry of the bone list, the inverse of its bone's bind-pose world matrix when the mesh was bound.</summary>
    public Matrix4x4[] InverseBindPoses { get; }

    public IReadOnlyList<SkinnedMeshPart> Parts { get; }

    /// <summary>The posed mesh that gets drawn.</summary>
    public Mesh Drawn { get; }

    public int VertexCount => Positions.Length;

    /// <summary>Poses the mesh lit by the fixed sun of an unturned model.</summary>
    public void Skin(Pose world) => Skin(world, MeshBuilder.Sun);

    /// <summary>
    /// Poses the mesh from a world (model-space) pose of its skeleton: linear blend skinning into
    /// <see cref="Drawn"/>, colours lit from <paramref name="sunInModel"/> (the light's direction in the model's
    /// frame, unit length). Allocates nothing.
    /// </summary>
    public void Skin(Pose world, Vector3 sunInModel)
    {
        if (!Fits(world)) return;
        ComputeSkinMatrices(world);
        var positions = Drawn.Positions;
        var normals = Drawn.Normals;
        var colors = Drawn.Colors;
        for (var i = 0; i < Positions.Length; i++)
        {
            var m = Blend(in Weights[i]);
            var p = Positions[i];
            positions[i] = m.X * p.X + m.Y * p.Y + m.Z * p.Z + m.T;
            var bindNormal = Normals[i];
            var n = m.X * bindNormal.X + m.Y * bindNormal.Y + m.Z * bindNormal.Z;
            var length = n.Length();
            n = length > 1e-12f ? n / length : bindNormal;
            normals[i] = n;
            colors[i] = MeshBuilder.ShadeUnit(Colors[i], n, sunInModel);
        }

        Drawn.MarkVerticesChanged();
    }

    /// <summary>The world matrix of a posed bone: its rotation, then its position.</summary>
    public static Matrix4x4 BoneMatrix(Vector3 position, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.Translation = position;
        return m;
    }

    /// <summary>The inverse bind-pose matrix of every bone of the skeleton, in its order.</summary>
    public static Matrix4x4[] InverseBindPosesOf(Skeleton skeleton)
    {
        var local = new Pose(skeleton);
        var world = new Pose(skeleton);
        skeleton.ComputeWorld(local, world);
        var inverse = new Matrix4x4[skeleton.Count];
        for (var i = 0; i < inverse.Length; i++)
            Matrix4x4.Invert(BoneMatrix(world.Positions[i], world.Rotations[i]), out inverse[i]);
        return inverse;
    }

    private bool Fits(Pose world)
    {
        if (world.Count == Skeleton.Count) return true;
        if (!reportedForeignPose)
            Log.Error($"[SkinnedMesh] '{Name}' was given a pose of {world.Count} bones for its skeleton of {Skeleton.Count}; it keeps its last shape.");
        reportedForeignPose = true;
        return false;
    }

    private void ComputeSkinMatrices(Pose world)
    {
        var positions = world.Positions;
        var rotations = world.Rotations;
        for (var s = 0; s < Bones.Length; s++)
        {
            var bone = Bones[s];
            skinMatrices[s] = new SkinMatrix(InverseBindPoses[s] * BoneMatrix(positions[bone], rotations[bone]));
        }
    }

    private SkinMatrix Blend(in BoneWeights w)
    {
        var m = skinMatrices[w.Bone0];
        if (w.Weight0 >= 1f) return m;
        m.Scale(w.Weight0);
        if (w.Weight1 > 0f) m.Add(in skinMatrices[w.Bone1], w.Weight1);
        if (w.Weight2 > 0f) m.Add(in skinMatrices[w.Bone2], w.Weight2);
        if (w.Weight3 > 0f) m.Add(in skinMatrices[w.Bone3], w.Weight3);
        return m;
    }

    /// <summary>
    /// A bone's skinning transform as the images of the three axes and the origin: a skeleton only turns and
    /// moves bones, so three rows and a translation carry all of it, and blending them is a quarter of a matrix's work.
    /// </summary>
    private struct SkinMatrix(Matrix4x4 m)
    {
        public Vector3 X = new(m.M11, m.M12, m.M13);
        public Vector3 Y = new(m.M21, m.M22, m.M23);
        public Vector3 Z = new(m.M31, m.M32, m.M33);
        public Vector3 T = new(m.M41, m.M42, m.M43);

        public void Scale(float weight)
        {
            X *= weight;
            Y *= weight;
            Z *= weight;
            T *= weight;
        }

        public void Add(in SkinMatrix other, float weight)
        {
            X += other.X * weight;
            Y += other.Y * weight;
            Z += other.Z * weight;
            T += other.T * weight;
        }
    }

    private void ShadeBind()
    {
        for (var i = 0; i < Colors.Length && i < Normals.Length; i++)
            Drawn.Colors[i] = MeshBuilder.Shade(Colors[i], Normals[i], MeshBuilder.Sun);
    }

    private int[] MendBones(int[]? bones, Skeleton skeleton)
    {
        if (bones == null)
        {
            var all = new int[skeleton.Count];
            for (var i = 0; i < all.Length; i++) all[i] = i;
            return all;
        }

        var mended = (int[])bones.Clone();
        var bad = 0;
        for (var i = 0; i < mended.Length; i++)
        {
            if ((uint)mended[i] < (uint)skeleton.Count) continue;
            mended[i] = 0;
            bad++;
        }

        if (bad > 0)
            Log.Error($"[SkinnedMesh] '{Name}' lists {bad} bones outside its skeleton of {skeleton.Count}; they follow the root.");
        if (mended.Length == 0)
        {
            Log.Error($"[SkinnedMesh] '{Name}' has no bones; it follows the root.");
            mended = [0];
        }

        return mended;
    }

    private Matrix4x4[] MendInverseBindPoses(Matrix4x4[]? given, int[] bones, Skeleton skeleton)
    {
        if (given != null && given.Length == bones.Length) return given;
        if (given != null)
            Log.Error($"[SkinnedMesh] '{Name}' has {given.Length} bind poses for {bones.Length} bones; the skeleton's bind pose stands in.");
        var bind = InverseBindPosesOf(skeleton);
        var result = new Matrix4x4[bones.Length];
        for (var i = 0; i < bones.Length; i++) result[i] = bind[bones[i]];
        return result;
    }

    private BoneWeights[] MendWeights(BoneWeights[] weights, int boneCount)
    {
        var mended = new BoneWeights[VertexCount];
        Array.Copy(weights, mended, Math.Min(weights.Length, mended.Length));
        if (weights.Length != VertexCount)
            Log.Error($"[SkinnedMesh] '{Name}' has {weights.Length} bone weights for {VertexCount} vertices; the missing ones follow the root.");
        for (var i = weights.Length; i < mended.Length; i++) mended[i] = new BoneWeights(0);

        var outside = 0;
        var unusable = 0;
        var unsummed = 0;
        for (var i = 0; i < mended.Length; i++)
        {
            outside += DropBadInfluences(ref mended[i], boneCount, ref unusable);
            if (Normalise(ref mended[i])) unsummed++;
        }

        if (outside > 0)
            Log.Error($"[SkinnedMesh] '{Name}' has {outside} influences on bones outside its {boneCount}; they are dropped.");
        if (unusable > 0)
            Log.Error($"[SkinnedMesh] '{Name}' has {unusable} weights that are negative or not a number; they are dropped.");
        if (unsummed > 0)
            Log.Error($"[SkinnedMesh] '{Name}' has {unsummed} vertices whose weights do not sum to 1; they are rescaled.");
        return mended;
    }

    /// <summary>Clears influences on unknown bones or with unusable weights; gives how many named an unknown bone.</summary>
    private static int DropBadInfluences(ref BoneWeights w, int boneCount, ref int unusable)
    {
        var outside = 0;
        for (var k = 0; k < BoneWeights.MaxInfluences; k++)
        {
            var weight = w.WeightAt(k);
            var inRange = (uint)w.BoneAt(k) < (uint)boneCount;
            var usable = float.IsFinite(weight) && weight >= 0f;
            if (!inRange && weight != 0f) outside++;
            else if (!usable) unusable++;
            if (!inRange || !usable) w.Set(k, 0, 0f);
        }

        return outside;
    }

    /// <summary>Rescales the weights to sum to 1 (a vertex left with none follows the first bone); true when they did not.</summary>
    private static bool Normalise(ref BoneWeights w)
    {
        var sum = w.Sum;
        if (MathF.Abs(sum - 1f) <= WeightTolerance) return false;
        if (sum <= 0f)
        {
            w = new BoneWeights(0);
            return true;
        }

        for (var k = 0; k < BoneWeights.MaxInfluences; k++) w.Set(k, w.BoneAt(k), w.WeightAt(k) / sum);
        return true;
    }
}
