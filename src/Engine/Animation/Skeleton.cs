using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>
/// A bone hierarchy with its bind pose. Bones are stored parents first, so one pass in index order turns
/// a local pose into a world pose. Each bone knows its mirror partner by the left/right naming rule; a
/// bone without a partner mirrors onto itself.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    private readonly int[] mirror;

    public Skeleton(IReadOnlyList<Bone> bones)
    {
        this.bones = bones.ToArray();
        Parents = new int[this.bones.Length];
        BindPositions = new Vector3[this.bones.Length];
        BindRotations = new Quaternion[this.bones.Length];
        for (var i = 0; i < this.bones.Length; i++)
            AddBone(i, this.bones[i]);

        mirror = new int[this.bones.Length];
        for (var i = 0; i < this.bones.Length; i++)
            mirror[i] = PartnerOf(i);
    }

    public int Count => bones.Length;

    public Bone this[int index] => bones[index];

    internal int[] Parents { get; }

    internal Vector3[] BindPositions { get; }

    internal Quaternion[] BindRotations { get; }

    /// <summary>The index of the named bone, or -1.</summary>
    public int IndexOf(string name) => indexByName.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The index of the bone's left/right partner; the bone itself when it has none.</summary>
    public int MirrorOf(int bone) => mirror[bone];

    /// <summary>
    /// World (model-space) positions and rotations from local ones. The two poses must be different
    /// buffers of this skeleton.
    /// </summary>
    public void ComputeWorld(Pose local, Pose world)
    {
        RequireOwn(local);
        RequireOwn(world);
        var lp = local.PositionArray;
        var lr = local.RotationArray;
        var wp = world.PositionArray;
        var wr = world.RotationArray;
        for (var i = 0; i < Parents.Length; i++)
            PlaceBone(i, lp, lr, wp, wr);
    }

    /// <summary>
    /// The bone and its ancestors in index order (parents first): the bones whose world pose the bone's depends on.
    /// </summary>
    public int[] ChainTo(int bone)
    {
        if (bone < 0 || bone >= bones.Length)
            throw new ArgumentOutOfRangeException(nameof(bone), $"A skeleton of {bones.Length} bones has no bone {bone}.");

        var chain = new List<int>();
        for (var i = bone; i >= 0; i = Parents[i])
            chain.Add(i);
        chain.Reverse();
        return chain.ToArray();
    }

    /// <summary>
    /// World positions and rotations of the listed bones only, as <see cref="ComputeWorld(Pose, Pose)"/> gives them:
    /// the list must hold each bone's ancestors before it (a <see cref="ChainTo"/> chain, or several merged in index
    /// order). The other bones of the world pose are left as they were.
    /// </summary>
    public void ComputeWorld(Pose local, Pose world, ReadOnlySpan<int> chain)
    {
        RequireOwn(local);
        RequireOwn(world);
        var lp = local.PositionArray;
        var lr = local.RotationArray;
        var wp = world.PositionArray;
        var wr = world.RotationArray;
        foreach (var i in chain)
            PlaceBone(i, lp, lr, wp, wr);
    }

    /// <summary>One bone's world pose from its local one and its parent's world pose (a root's is its local one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PlaceBone(int i, Vector3[] lp, Quaternion[] lr, Vector3[] wp, Quaternion[] wr)
    {
        var parent = Parents[i];
        if (parent < 0)
        {
            wp[i] = lp[i];
            wr[i] = lr[i];
            return;
        }

        wp[i] = wp[parent] + Vector3.Transform(lp[i], wr[parent]);
        wr[i] = Quaternion.Normalize(wr[parent] * lr[i]);
    }

    internal void RequireOwn(Pose pose)
    {
        if (pose.Count != Count)
            throw new ArgumentException($"A pose of {pose.Count} bones does not fit a skeleton of {Count}.", nameof(pose));
    }

    private void AddBone(int index, Bone bone)
    {
        if (bone.Parent >= index || bone.Parent < -1)
            throw new ArgumentException($"Bone {bone.Name} must come after its parent.", nameof(bones));
        if (!indexByName.TryAdd(bone.Name, index))
            throw new ArgumentException($"Bone name {bone.Name} is used twice.", nameof(bones));

        Parents[index] = bone.Parent;
        BindPositions[index] = bone.BindPosition;
        BindRotations[index] = Quaternion.Normalize(bone.BindRotation);
    }

    private int PartnerOf(int bone)
    {
        var opposite = SideNames.Opposite(bones[bone].Name);
        var partner = opposite == null ? -1 : IndexOf(opposite);
        return partner < 0 ? bone : partner;
    }
}
