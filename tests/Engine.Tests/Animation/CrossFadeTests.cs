/*
 * Checks how CrossFade moves from one clip to the next: the weight over time, a fade that
 * interrupts another, the events heard and the cuts. The clips hold the head at a fixed yaw, so
 * the yaw sampled after Play and Advance shows directly how far the fade has come.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class CrossFadeTests
{
    private static readonly Skeleton Body = Skeleton();
    private static readonly int Head = Bone(HumanoidBone.Head);

    private sealed class Names : IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent) => Heard.Add(clip.Name + ":" + animationEvent.Name);
    }

    /// <summary>A looping clip that holds the head turned by a fixed yaw, with a mark at 0.05 s.</summary>
    private static AnimationClip Looking(string name, float yaw)
    {
        var builder = new AnimationClipBuilder(name, Body) { IsLooping = true, Length = 1f };
        // Both keys have the same yaw, so the clip's own time has no effect on the sampled head.
        builder.Rotation(Head).AddKey(0f, Yaw(yaw));
        builder.Rotation(Head).AddKey(1f, Yaw(yaw));
        builder.AddEvent(new AnimationEvent("mark", 0.05f));
        return builder.Build();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 20f)]
    [InlineData(0.2f, 40f)]
    [InlineData(0.3f, 60f)]
    [InlineData(0.5f, 60f)]
    public void The_fade_moves_the_weight_to_the_new_clip_over_its_duration(float elapsed, float expectedYaw)
    {
        var fade = new CrossFade(Body);
        var pose = new Pose(Body);
        fade.Play(Looking("a", 0f), 0f);
        // The yaw grows by elapsed / 0.3 of 60 degrees: 0.1 s gives a third, 20 degrees.
        fade.Play(Looking("b", 60f), 0.3f);

        fade.Advance(elapsed, null);
        fade.Sample(pose);

        AssertNear(Yaw(expectedYaw), pose.Rotations[Head], 1e-4f);
        // At exactly 0.3 s the fade already counts as finished.
        Assert.Equal(elapsed < 0.3f, fade.IsFading);
    }

    [Fact]
    public void A_fade_begun_during_a_fade_starts_from_the_pose_shown()
    {
        var fade = new CrossFade(Body);
        var pose = new Pose(Body);
        fade.Play(Looking("a", 0f), 0f);
        fade.Play(Looking("b", 60f), 0.2f);
        fade.Advance(0.1f, null);
        fade.Sample(pose);
        // Half of the 0.2 s has passed, so the head is at about 30 degrees. Starting the next fade
        // from clip b instead would jump to 60.
        var shown = pose.Rotations[Head];

        fade.Play(Looking("c", -60f), 0.2f);
        fade.Sample(pose);

        AssertNear(shown, pose.Rotations[Head], 1e-5f);
        fade.Advance(0.2f, null);
        fade.Sample(pose);
        AssertNear(Yaw(-60f), pose.Rotations[Head], 1e-5f);
    }

    [Fact]
    public void Only_the_incoming_clip_is_heard_during_a_fade()
    {
        var fade = new CrossFade(Body);
        var names = new Names();
        fade.Play(Looking("a", 0f), 0f);
        fade.Play(Looking("b", 60f), 0.3f);

        // The step passes 0.05 s in both clips, so the silence of clip a comes from the fade and
        // not from its timing.
        fade.Advance(0.1f, names);

        Assert.Equal(["b:mark"], names.Heard);
    }

    [Fact]
    public void The_first_clip_and_a_zero_duration_cut_at_once()
    {
        var fade = new CrossFade(Body);
        var pose = new Pose(Body);
        // Nothing was playing before, so there is no pose to fade from and the 0.3 s is ignored.
        fade.Play(Looking("a", 30f), 0.3f);
        Assert.False(fade.IsFading);

        fade.Play(Looking("b", 60f), 0f);
        fade.Sample(pose);
        AssertNear(Yaw(60f), pose.Rotations[Head], 1e-5f);
    }
}
