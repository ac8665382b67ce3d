/*
 * Checks how CharacterBones finds bones by name and by number, pairs the extra skirt and hair
 * bones, and mirrors those pairs in a pose. The pairing tests load a small skeleton built by
 * Fixture and Chain, whose chain lengths can be made unequal. The look-up tests load the skeleton
 * that CharacterBody makes for a shape. In all of them Load comes before pairs, names or poses are
 * used, because it is what fills them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Tests.foundation;

namespace QV.Tests.Presentation;

public sealed class CharacterBonesTests : SceneFixture
{
    /// <summary>A root with skirt chains (the named pairs, each with two children in a row) and, when asked, a hair pair.</summary>
    private static Skeleton Fixture(bool hair = false, bool unevenDeepChild = false)
    {
        var bones = new List<Bone> { new("Root", -1, Vector3.Zero, Quaternion.Identity) };
        foreach (var (left, right) in new[] { ("skirt_Bone001", "skirt_Bone016"), ("skirt_Bone006", "skirt_Bone021"), ("skirt_Bone011", "skirt_Bone026") })
        {
            Chain(bones, left, 2);
            Chain(bones, right, unevenDeepChild && left == "skirt_Bone011" ? 1 : 2);
        }

        if (hair)
        {
            Chain(bones, "hair_Bone037", 0);
            Chain(bones, "hair_Bone043", 0);
        }

        return new Skeleton(bones);
    }

    /// <summary>
    /// The named bone hangs from the root at index 0. For those below it, bones.Count - 1 is worked
    /// out before Add runs, so the parent is the bone added last and the result is one line, not
    /// several children side by side.
    /// </summary>
    private static void Chain(List<Bone> bones, string name, int below)
    {
        bones.Add(new Bone(name, 0, Vector3.UnitY, Quaternion.Identity));
        for (var i = 0; i < below; i++)
            bones.Add(new Bone($"{name}_{i}", bones.Count - 1, Vector3.UnitY, Quaternion.Identity));
    }

    private static Quaternion Euler(float x, float y, float z) => Transform.FromEuler(new Vector3(x, y, z));

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// ignored. The limit lets through a difference of about half a degree.
    /// </summary>
    private static void AssertSame(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{actual} is not {expected}");

    [Fact]
    public void Mirroring_reflects_the_named_pair_and_swaps_the_bones_below_it()
    {
        var skeleton = Fixture();
        var bones = new CharacterBones();
        bones.Load(skeleton);
        var pose = new Pose(skeleton);
        int left = bones["skirt_Bone001"], right = bones["skirt_Bone016"];
        // The "_1" bones are the second ones down their chains, so the swap has to reach past the
        // first child.
        int leftChild = bones["skirt_Bone001_1"], rightChild = bones["skirt_Bone016_1"];
        pose.Rotations[left] = Euler(10f, 20f, 30f);
        pose.Rotations[right] = Euler(1f, 2f, 3f);
        pose.Rotations[leftChild] = Euler(5f, 0f, 0f);
        pose.Rotations[rightChild] = Euler(0f, 7f, 0f);

        bones.MirrorExtraBones(pose);

        // Each side takes the other's angles with X and Y negated and 180 added to Z: the right's
        // (1, 2, 3) becomes the left's (-1, -2, 183). The bones below are exchanged as they are,
        // without any reflection.
        AssertSame(Euler(-1f, -2f, 183f), pose.Rotations[left]);
        AssertSame(Euler(-10f, -20f, 210f), pose.Rotations[right]);
        AssertSame(Euler(0f, 7f, 0f), pose.Rotations[leftChild]);
        AssertSame(Euler(5f, 0f, 0f), pose.Rotations[rightChild]);
    }

    /// <summary>
    /// Three skirt pairs of three bones each make 9, and the hair pair, with nothing below it,
    /// makes 10. With one right-hand chain a bone short the count is 0, so the sound pairs are lost
    /// too.
    /// </summary>
    [Theory]
    [InlineData(false, false, 9)]
    [InlineData(true, false, 10)]
    [InlineData(true, true, 0)]
    public void Only_the_chains_on_the_skeleton_pair_and_one_uneven_chain_pairs_nothing(bool hair, bool uneven, int pairs)
    {
        var bones = new CharacterBones();

        bones.Load(Fixture(hair, uneven));

        Assert.Equal(pairs, bones.ExtraBonePairs.Count);
        Assert.Equal(uneven, LogLines.Lines.Any(l => l.Message == "[Presentation] Different children count. Invalid bone structure"));
    }

    /// <summary>
    /// The indexer's 0 cannot be told from a real hit on the root; code that must know whether a
    /// bone exists has to use GetBoneTransform, which gives null.
    /// </summary>
    [Fact]
    public void A_name_the_map_lacks_gives_the_root_by_the_indexer_and_nothing_by_look_up()
    {
        var bones = new CharacterBones();
        bones.Load(CharacterBody.SkeletonOf(new CharacterBodyShape(1.9f, 1f)));

        Assert.Equal(0, bones["Cape"]);
        Assert.Null(bones.GetBoneTransform("Cape"));
        Assert.Equal((int)HumanoidBone.LeftHand, bones.GetBoneTransform(nameof(HumanoidBone.LeftHand)));
        Assert.NotNull(bones.GetBoneTransform(CharacterBody.BallPoint));
    }

    [Theory]
    [InlineData(0, HumanoidBone.Pelvis)]
    [InlineData(4, HumanoidBone.RightShin)]
    [InlineData(10, HumanoidBone.Head)]
    [InlineData(11, HumanoidBone.LeftClavicle)]
    [InlineData(17, HumanoidBone.LeftHand)]
    [InlineData(18, HumanoidBone.RightHand)]
    [InlineData(54, HumanoidBone.Chest)]
    [InlineData(23, HumanoidBone.Pelvis)]
    public void Humanoid_bone_numbers_find_their_bones_and_a_number_without_one_finds_the_root(int id, HumanoidBone expected)
    {
        var bones = new CharacterBones();
        // Before Load even a number that would find a bone gives null; the fall back to the root,
        // as for 23, needs a loaded skeleton.
        Assert.Null(bones.GetBoneTransform(id));

        bones.Load(CharacterBody.SkeletonOf(new CharacterBodyShape(1.9f, 1f)));

        Assert.Equal((int)expected, bones.GetBoneTransform(id));
    }

    [Fact]
    public void A_character_without_a_row_gets_no_skeleton_and_is_logged()
    {
        var bones = new CharacterBones();

        Assert.Null(bones.Load(77, null));
        Assert.Null(bones.Root);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "No id 77 in Characters.csv"));
    }
}
