using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Joins several skinned meshes on one skeleton into one, so a character in many pieces is skinned and drawn
/// once. Vertices keep their weights; bone list entries that name the same bone with the same bind pose are
/// shared. A piece bound to another skeleton is moved onto the target by bone name (a bone the target lacks
/// falls back to its nearest ancestor that it has, logged); each piece keeps its own bind poses, so pieces
/// made on a slightly different build still follow their bones.
/// </summary>
public static class SkinnedMeshCombiner
{
    private const float SameBindTolerance = 1e-5f;

    /// <summary>The combined mesh, or null (logged) when no piece can be used.</summary>
    public static SkinnedMesh? Combine(string name, IReadOnlyList<SkinnedMesh> pieces, Skeleton? skeleton = null)
    {
        if (pieces.Count == 0)
        {
            Log.Error($"[SkinnedMeshCombiner] '{name}' has no pieces to combine.");
            return null;
        }

        var target = skeleton ?? pieces[0].Skeleton;
        var combined = new Accumulator(target);
        foreach (var piece in pieces)
        {
            if (combined.VertexCount + piece.VertexCount > Mesh.MaxVertices)
            {
                Log.Error($"[SkinnedMeshCombiner] '{name}': piece '{piece.Name}' would pass {Mesh.MaxVertices} vertices; left out.");
                continue;
            }

            var bindPoses = (Matrix4x4[])piece.InverseBindPoses.Clone();
            combined.Add(piece, MapBones(name, piece, target, bindPoses), bindPoses);
        }

        return combined.VertexCount == 0 ? null : combined.Build(name);
    }

    /// <summary>
    /// The target skeleton's bone for each entry of the piece's bone list. An entry moved to an ancestor gets a bind
    /// pose relative to that ancestor, so its vertices keep their place.
    /// </summary>
    private static int[] MapBones(string name, SkinnedMesh piece, Skeleton target, Matrix4x4[] bindPoses)
    {
        if (piece.Skeleton == target) return piece.Bones;
        Pose? sourceBind = null;
        var mapped = new int[piece.Bones.Length];
        for (var i = 0; i < mapped.Length; i++)
        {
            var bone = piece.Bones[i];
            var (found, ancestor) = FindOnTarget(name, piece, bone, target);
            mapped[i] = found;
            if (ancestor == bone) continue;
            sourceBind ??= BindWorld(piece.Skeleton);
            Matrix4x4.Invert(BoneMatrixOf(sourceBind, ancestor), out var toAncestor);
            bindPoses[i] = bindPoses[i] * BoneMatrixOf(sourceBind, bone) * toAncestor;
        }

        return mapped;
    }

    /// <summary>The target's bone and the piece's bone (the given one or its nearest ancestor) it stands for.</summary>
    private static (int Target, int Source) FindOnTarget(string name, SkinnedMesh piece, int bone, Skeleton target)
    {
        for (var b = bone; b >= 0; b = piece.Skeleton[b].Parent)
        {
            var found = target.IndexOf(piece.Skeleton[b].Name);
            if (found < 0) continue;
            if (b != bone)
                Log.Error($"[SkinnedMeshCombiner] '{name}': bone {piece.Skeleton[bone].Name} of '{piece.Name}' is not on the skeleton; it follows {piece.Skeleton[b].Name}.");
            return (found, b);
        }

        Log.Error($"[SkinnedMeshCombiner] '{name}': bone {piece.Skeleton[bone].Name} of '{piece.Name}' is not on the skeleton; it follows the root.");
        return (0, -1);
    }

    private static Pose BindWorld(Skeleton skeleton)
    {
        var world = new Pose(skeleton);
        skeleton.ComputeWorld(new Pose(skeleton), world);
        return world;
    }

    /// <summary>A bone's bind-pose world matrix; the model origin for none.</summary>
    private static Matrix4x4 BoneMatrixOf(Pose world, int bone) =>
        bone < 0 ? Matrix4x4.Identity : SkinnedMesh.BoneMatrix(world.Positions[bone], world.Rotations[bone]);

    private sealed class Accumulator(Skeleton skeleton)
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colors = new();
        private readonly List<int> indices = new();
        private readonly List<BoneWeights> weights = new();
        private readonly List<int> bones = new();
        private readonly List<Matrix4x4> bindPoses = new();
        private readonly List<SkinnedMeshPart> parts = new();

        public int VertexCount => positions.Count;

        public void Add(SkinnedMesh piece, int[] targetBones, Matrix4x4[] bindPoses)
        {
            var slots = new int[targetBones.Length];
            for (var i = 0; i < slots.Length; i++) slots[i] = Slot(targetBones[i], bindPoses[i]);

            var firstVertex = positions.Count;
            var firstIndex = indices.Count;
            positions.AddRange(piece.Positions);
            normals.AddRange(piece.Normals);
            colors.AddRange(piece.Colors);
            foreach (var w in piece.Weights) weights.Add(Remap(w, slots));
            foreach (var index in piece.Indices) indices.Add(index + firstVertex);
            foreach (var part in piece.Parts)
                parts.Add(part with { FirstVertex = part.FirstVertex + firstVertex, FirstIndex = part.FirstIndex + firstIndex });
        }

        public SkinnedMesh Build(string name)
        {
            var mesh = new Mesh(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
            return new SkinnedMesh(mesh, skeleton, weights.ToArray(), bones.ToArray(), bindPoses.ToArray(), parts);
        }

        private int Slot(int bone, Matrix4x4 inverseBind)
        {
            for (var s = 0; s < bones.Count; s++)
                if (bones[s] == bone && Same(bindPoses[s], inverseBind)) return s;
            bones.Add(bone);
            bindPoses.Add(inverseBind);
            return bones.Count - 1;
        }

        private static BoneWeights Remap(BoneWeights w, int[] slots)
        {
            for (var k = 0; k < BoneWeights.MaxInfluences; k++) w.Set(k, slots[w.BoneAt(k)], w.WeightAt(k));
            return w;
        }

        private static bool Same(Matrix4x4 a, Matrix4x4 b)
        {
            var d = a - b;
            return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
                + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < SameBindTolerance;
        }
    }
}
