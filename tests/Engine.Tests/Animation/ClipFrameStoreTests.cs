/*
 * Checks that clips built through one ClipFrameStore hold equal rotation tracks once, and that
 * this sharing does not change what a clip plays. Each test builds clips with a common store,
 * counts the tracks they share, then builds the same motion again without a store and compares the
 * two by AssertPlaysAlike. The comparison is exact, so even a rounding difference fails.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class ClipFrameStoreTests
{
    private static readonly Skeleton Small = Skeleton();
    private static readonly Skeleton Tall = Skeleton(HumanoidProportions.Default with { Height = 2.1f, UpperArmLength = 0.36f });

    /// <summary>A turn of one bone over a second: the y of its last key as given, so two turns can differ by one bit.</summary>
    private static AnimationClipBuilder Turn(Skeleton skeleton, HumanoidBone bone = HumanoidBone.Head, float y = 0.5f, float length = 1f)
    {
        // The length sets both the clip's end and the time of its last key, so a longer turn
        // passes through other rotations at the same times.
        var builder = new AnimationClipBuilder("turn", skeleton) { Length = length };
        var curve = builder.Rotation(Bone(bone));
        curve.AddKey(0f, Quaternion.Identity);
        // Normalising scales y and w together: 0.5 and 0.8 have length 0.943, which gives about
        // 0.530 and 0.848.
        curve.AddKey(length, Quaternion.Normalize(new Quaternion(0f, y, 0f, 0.8f)));
        return builder;
    }

    /// <summary>The builder with the chest turned too.</summary>
    private static AnimationClipBuilder AndChest(AnimationClipBuilder builder)
    {
        builder.Rotation(Bone(HumanoidBone.Chest)).AddKey(0f, Yaw(20f));
        return builder;
    }

    private static void AssertPlaysAlike(AnimationClip expected, AnimationClip actual, Skeleton skeleton)
    {
        var want = new Pose(skeleton);
        var got = new Pose(skeleton);
        // Both ends and two times between them, so the first and last frames are compared as well
        // as blended ones.
        foreach (var time in new[] { 0f, 0.3f, 0.77f, 1f })
        {
            expected.Sample(time, want);
            actual.Sample(time, got);
            Assert.Equal(want.Rotations.ToArray(), got.Rotations.ToArray());
            Assert.Equal(want.Positions.ToArray(), got.Positions.ToArray());
            Assert.Equal(expected.SampleRootMotion(time), actual.SampleRootMotion(time));
        }
    }

    [Fact]
    public void One_motion_baked_for_two_builds_keeps_its_rotation_tracks_once_and_each_build_its_own_pelvis()
    {
        var store = new ClipFrameStore();
        var small = Cycle(Small).Build(store: store);
        var tall = Cycle(Tall).Build(store: store);

        Assert.Equal(4, tall.RotationTrackCount);
        Assert.Equal(4, tall.SharedRotationTracks(small));
        // Built without the store, the same motion shares nothing: the count is of tracks held in
        // common, not of tracks that merely have equal values.
        Assert.Equal(0, Cycle(Tall).Build().SharedRotationTracks(small));
        AssertPlaysAlike(Cycle(Tall).Build(), tall, Tall);
        AssertPlaysAlike(Cycle(Small).Build(), small, Small);
        // The pelvis bobs at each build's own height.
        var smallPose = new Pose(Small);
        var tallPose = new Pose(Tall);
        small.Sample(0.25f, smallPose);
        tall.Sample(0.25f, tallPose);
        Assert.NotEqual(smallPose.Positions[Bone(HumanoidBone.Pelvis)], tallPose.Positions[Bone(HumanoidBone.Pelvis)]);
    }

    /// <summary>
    /// The number is how many tracks the variant shares with Turn(Small). A chest turn adds a track
    /// the first clip lacks, so it never raises the count.
    /// </summary>
    public static TheoryData<string, AnimationClipBuilder, int> Variants() => new()
    {
        { "the same turn for another build", Turn(Tall), 1 },
        { "the last key one bit off", Turn(Small, y: MathF.BitIncrement(0.5f)), 0 },
        { "the same turn longer", Turn(Small, length: 1.5f), 0 },
        // The frames are the same numbers; the bones they turn are each clip's own.
        { "the same turn of another bone", Turn(Small, HumanoidBone.LeftHand), 1 },
        { "the same turn beside a turn of the chest", AndChest(Turn(Tall)), 1 },
        { "a turn one bit off beside a turn of the chest", AndChest(Turn(Tall, y: MathF.BitDecrement(0.5f))), 0 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_track_is_shared_only_when_the_same_bit_for_bit_and_the_clip_plays_as_if_baked_alone(string variant, AnimationClipBuilder other, int shared)
    {
        var store = new ClipFrameStore();
        var first = Turn(Small).Build(store: store);

        var clip = other.Build(store: store);

        Assert.True(shared == clip.SharedRotationTracks(first), variant);
        // The builder is built a second time, now without a store, to give the expected motion.
        AssertPlaysAlike(other.Build(), clip, other.Skeleton);
        // The first clip is checked last because a later build into the same store must not
        // disturb frames it already uses.
        AssertPlaysAlike(Turn(Small).Build(), first, Small);
    }
}
