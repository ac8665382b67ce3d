/*
 * Checks that animator layers combine by weight, mask and blending mode, and that each runs its
 * own state. The base layer plays shot, which puts the pelvis at x 10 with a level head, while the
 * upper layer plays nod, which pitches the head by 30 degrees. Reading pelvis and head separately
 * shows which layer reached which bone.
 */
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class AnimatorLayerTests
{
    private readonly AnimatorFixture fixture = new();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 30f)]
    public void An_override_layer_moves_only_its_masked_bones_by_its_weight(float weight, float headPitch)
    {
        // Nod also keys the pelvis, at x 0, so a pelvis that stays at 10 at full weight proves the
        // mask. At weight 0.5 the head is halfway from 0 to 30 degrees, which is 15.
        var animator = fixture.Animator();
        animator.Play("shot");
        animator.SetLayerWeight(1, weight);

        animator.Update(0.1f);

        AssertNear(Pitch(headPitch), animator.Pose.Rotations[AnimatorFixture.Head], 1e-4f);
        Assert.Equal(10f, fixture.PelvisX(animator), 4);
        Assert.Equal(weight, animator.GetLayerWeight(1));
    }

    [Fact]
    public void An_additive_layer_adds_its_difference_from_the_bind_pose()
    {
        var controller = AnimatorFixture.Controller();
        // The mask is emptied, yet the head must still tip, so an empty mask means no restriction
        // and not "no bones".
        var upper = controller.Layers[1] with { Blending = AnimatorLayerBlending.Additive, Mask = [], Weight = 1f };
        var animator = fixture.Animator(new AnimatorController("additive", controller.Parameters, [controller.Layers[0], upper]));
        animator.Play("shot");

        animator.Update(0.1f);

        // The nod clip holds the pelvis at its bind place, so it adds nothing there; it tips the head.
        Assert.Equal(10f, fixture.PelvisX(animator), 4);
        AssertNear(Pitch(30f), animator.Pose.Rotations[AnimatorFixture.Head], 1e-4f);
    }

    [Fact]
    public void Layers_play_their_own_states_side_by_side()
    {
        var animator = fixture.Animator();

        // The single 0.3 s step is longer than the 0.2 s fade, so shot is already the current
        // state. Nod starts without a Play call and advances to 0.3 of its 1 s cycle even though
        // its layer has weight 0.
        animator.CrossFadeInFixedTime("shot", 0.2f);
        animator.Update(0.3f);

        Assert.Equal("shot", animator.GetCurrentState(0).Name);
        Assert.Equal("nod", animator.GetCurrentState(1).Name);
        Assert.Equal(0.3f, animator.GetCurrentState(1).NormalizedTime, 4);
    }
}
