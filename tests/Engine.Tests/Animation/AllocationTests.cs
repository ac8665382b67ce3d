/*
 * Checks that a frame of animation work leaves no managed allocations, first for the separate
 * sampling, blending and IK calls and then for a whole animator update. Each test builds its
 * clips, poses and receiver up front, then hands a local function that plays one frame to
 * SteadyAllocation.PerWindow and expects 0. Both share a counting event receiver, read after the
 * measurement so that a run in which no marks fired can't pass.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class AllocationTests
{
    private sealed class Counter : IAnimationEventReceiver
    {
        public int Count;

        public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent) => Count++;
    }

    [Fact]
    public void A_frame_of_sampling_blending_fading_mirroring_and_ik_allocates_nothing()
    {
        var skeleton = Skeleton();
        var clips = new[] { Cycle(skeleton, name: "a").Build(), Cycle(skeleton, name: "b").Build(), Cycle(skeleton, name: "c").Build() };
        var poses = new[] { new Pose(skeleton), new Pose(skeleton), new Pose(skeleton) };
        var weights = new[] { 0.2f, 0.5f, 0.3f };
        var blended = new Pose(skeleton);
        var world = new Pose(skeleton);
        var fade = new CrossFade(skeleton);
        var counter = new Counter();
        fade.Play(clips[0], 0f);
        fade.Play(clips[1], 0.5f);
        var time = 0f;

        void Frame()
        {
            time += 1f / 60f;
            for (var i = 0; i < clips.Length; i++)
                clips[i].Sample(time, poses[i]);
            PoseBlend.Blend(poses, weights, blended);
            fade.Advance(1f / 60f, counter);
            // The blend above has already read poses[0], so it can serve as the fade's output
            // here; the loop samples it afresh next frame.
            fade.Sample(poses[0]);
            PoseBlend.Lerp(blended, poses[0], 0.5f, blended);
            PoseMirror.Mirror(blended, blended);
            // World transforms come after the mirroring, because the IK below takes them together
            // with the local pose and the two must describe the same stance.
            skeleton.ComputeWorld(blended, world);
            TwoBoneIk.Solve(blended, world, 10, 11, 12, new Vector3(0.2f, 1.2f, 0.3f), new Vector3(0.3f, 1.2f, -1f));
        }

        Assert.Equal(0, SteadyAllocation.PerWindow(Frame));
        Assert.True(counter.Count > 0, "marks were heard");
    }

    [Fact]
    public void An_animator_tick_with_a_2d_blend_tree_a_fade_a_layer_and_parameters_allocates_nothing()
    {
        var fixture = new AnimatorFixture();
        var animator = fixture.Animator();
        var counter = new Counter();
        animator.EventReceiver = counter;
        animator.SetLayerWeight(1, 0.5f);
        animator.Play("Strafe");
        var frame = 0;

        void Tick()
        {
            frame++;
            var angle = frame * 0.05f;
            animator.SetFloat("MoveRight", MathF.Cos(angle));
            animator.SetFloat("MoveForward", MathF.Sin(angle), 0.1f, 1f / 60f);
            // A fade starts every 40 frames and lasts 0.3 s, 18 frames, so it ends before the next
            // one: frame 40 goes to Move, frame 80 back to Strafe. A window of 240 frames holds
            // six fades.
            if (frame % 40 == 0)
                animator.CrossFadeInFixedTime(frame % 80 == 0 ? "Strafe" : "Move", 0.3f);
            animator.Update(1f / 60f);
            _ = animator.GetCurrentState().NormalizedTime + animator.GetNextState().Length;
            _ = animator.IsInTransition() && animator.GetCurrentState().IsName("Move");
        }

        Assert.Equal(0, SteadyAllocation.PerWindow(Tick, frames: 240));
        Assert.True(counter.Count > 0, "marks were heard");
    }
}
