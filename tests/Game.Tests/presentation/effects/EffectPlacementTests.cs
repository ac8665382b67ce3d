/*
 * Checks where a QVEffect ends up after Initialize has tied it to an attachment point, and when it
 * switches itself off. The tests build a bare effect, initialize it on a bone, a point or nothing,
 * and then step the match of a CameraFixture, which supplies the camera, the clock and the frame
 * length. Local effects follow the bone through a dummy child of it, while World effects take no
 * dummy and keep their own rotation.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using QV;
using QV.Tests.Presentation;

namespace Game.Tests.presentation.effects;

/// <summary>
/// Where an effect stands on its attachment point: its offset turned toward the match's camera, a Local effect
/// turning with its bone through its follower, and an effect switched off when its own animation has played out.
/// </summary>
public sealed class EffectPlacementTests : IDisposable
{
    private readonly CameraFixture match = new();

    public void Dispose() => match.Dispose();

    /// <summary>
    /// Space and offset are set before the caller runs Initialize, because Initialize places the
    /// effect from them.
    /// </summary>
    private static QVEffect Effect(QVEffect.Space space, Vector3 offset = default)
    {
        var effect = new GameObject("fx_test").AddComponent<QVEffect>();
        effect.space = space;
        effect.offset = offset;
        return effect;
    }

    [Fact]
    public void A_local_effect_turns_with_its_bone()
    {
        var bone = new GameObject("Bip01 R Hand").Transform;
        bone.SetPositionAndRotation(new Vector3(1f, 1.2f, 6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
        var effect = Effect(QVEffect.Space.Local);
        effect.Initialize(bone);
        Assert.Equal("fx_test_Dummy", effect.dummyTransform!.GameObject.Name);
        Assert.Same(bone, effect.dummyTransform.Parent);

        // The turn is multiplied on the left, so it applies in world axes on top of the bone's
        // first rotation. The effect should show this turn alone, without the 0.4 rad the bone
        // already had when the effect was attached.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0f)), 1.1f);
        bone.Rotation = turn * bone.Rotation;
        bone.Position += new Vector3(0.5f, 0f, 0f);
        match.Step();

        Assert.True(Vector3.Distance(bone.Position, effect.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. A value above 0.9999 allows about 1.6 degrees between the two.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, effect.Transform.Rotation)) > 0.9999f, $"{effect.Transform.Rotation} / {turn}");
    }

    [Fact]
    public void A_world_effect_keeps_its_turn_and_has_no_follower()
    {
        var bone = new GameObject("Bip01 Head").Transform;
        var effect = Effect(QVEffect.Space.World);
        effect.Initialize(bone);
        bone.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        match.Step();

        Assert.Null(effect.dummyTransform);
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);
    }

    [Fact]
    public void The_offset_points_toward_the_camera_z_toward_it_y_up()
    {
        var camera = match.manager.current!.Transform.Position;
        var point = new GameObject("Spine2").Transform;
        point.Position = new Vector3(3f, 1f, 8f);
        var effect = Effect(QVEffect.Space.World, new Vector3(0f, 0.5f, 1f));

        effect.Initialize(point);

        // The camera's height is left out, so the direction is level. With the offset (0, 0.5, 1)
        // the effect should stand half a unit above the point and one unit from it toward the
        // camera.
        var toward = Vector3.Normalize((camera - point.Position) with { Y = 0f });
        var expected = point.Position + new Vector3(0f, 0.5f, 0f) + toward;
        Assert.True(Vector3.Distance(expected, effect.Transform.Position) < 1e-3f, $"{effect.Transform.Position} / {expected}");
    }

    /// <summary>A frame of the effect's animation and of the match, its clock with it.</summary>
    private void Frame(UIAnimator animator)
    {
        // The animator moves first, so the match step that follows sees the animation's state for
        // this same frame.
        animator.Update(CameraFixture.Frame);
        match.scope.clock.AcumulateTimes(CameraFixture.Frame);
        match.Step();
    }

    [Fact]
    public void An_effect_whose_animation_plays_out_switches_itself_off()
    {
        var effect = Effect(QVEffect.Space.World);
        var animator = new UIAnimator();
        animator.State(QVEffect.OutState).AppendInterval(0.5f);
        effect.m_animator = animator;
        animator.Play(QVEffect.OutState);
        // Without an attachment point the effect has nothing to follow, which leaves its animation
        // as the thing under test.
        effect.Initialize(null);

        // The state lasts 0.5 s, so it must outlast these 20 frames and be over within the 25 that
        // follow.
        for (var i = 0; i < 20; i++)
        {
            Frame(animator);
        }

        Assert.True(effect.GameObject.ActiveSelf);
        for (var i = 0; i < 25; i++)
        {
            Frame(animator);
        }

        Assert.False(effect.GameObject.ActiveSelf);
    }
}
