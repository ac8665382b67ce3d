using System.Numerics;
using QV;
using Option = QV.AnimationInventory.ScaleOption;
using Style = QV.AnimationInventory.StyleType;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.animation.inventory;

/// <summary>Facing, the clip's points in the world and the root-motion scale fitting.</summary>
public sealed class AnimationInventoryGeometryTests : InventoryFixture
{
    private const float Human = CharacterAnimation.DefaultHumanScale;

    [Theory]
    [InlineData(Option.YZ, true, 1f, 0.8f, 1.5f)]
    [InlineData(Option.YZ, false, 1f, 0.5f, 1.5f)]
    [InlineData(Option.Z, true, 1f, 1f, 1.5f)]
    [InlineData(Option.Y, false, 1f, 0.5f, 1f)]
    [InlineData(Option.XZ, true, 1f, 1f, 1.5f)]
    [InlineData((Option)9, true, 1f, 1f, 1f)]
    public void The_scale_is_target_over_root_on_the_allowed_axes_within_the_range_and_a_zero_root_keeps_one(
        Option option, bool constraint, float x, float y, float z)
    {
        var inventory = new AnimationInventory();

        var scale = inventory.GetScale(new Vector3(0f, 1f, 2f), new Vector3(1f, 0.5f, 3f), new Vector3(1.5f), option, constraint);

        Assert.Equal(new Vector3(x, y, z), scale);
    }

    [Fact]
    public void Under_constraint_the_lower_bound_wins_even_over_a_smaller_range()
    {
        var inventory = new AnimationInventory();

        var scale = inventory.GetScale(new Vector3(1f, 1f, 1f), new Vector3(-3f, 0.1f, -1f), new Vector3(0.5f), Option.XYZ, true);

        Assert.Equal(new Vector3(-0.5f, 0.8f, 0f), scale);
    }

    [Fact]
    public void A_facing_limited_round_a_look_target_turns_at_most_the_limit_away_from_it()
    {
        var inventory = Built(ID.Rebound, Style.Default);
        user.Transform.Position = new Vector3(0f, 0f, 6f);
        rival.Transform.Position = new Vector3(0f, 0f, 8f);
        inventory.SetYawConstrain(rival, 30f);

        Assert.Equal(30f, inventory.CalcYaw(new Vector3(4f, 0f, 6f)), 3);
        Assert.Equal(-10f, inventory.CalcYaw(user.position + VectorEx.FromYaw(-10f)), 3);
        inventory.SetYawConstrain(null, 0f);
        Assert.Equal(90f, inventory.CalcYaw(new Vector3(4f, 1f, 6f)), 3);
    }

    // The clip's own offset is scaled, then turned and placed: a scale must never multiply where on the court the
    // character stands (at z 8, a z scale of 2 would put the root 8 m further down the court).
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void A_root_in_the_world_scales_the_clips_offset_before_it_is_turned_and_placed(float yaw)
    {
        Rows("13,dunk_far,,0,false,");
        Clip("dunk_far", 1f, 2f, (CharAnimEvents.ballOut, 0.5f));
        var inventory = Built(ID.Dunk, Style.Default);
        inventory.SetCategory("dunk");
        user.Transform.Position = new Vector3(3f, 0f, 8f);
        inventory.data.yaw = yaw;
        inventory.data.scale = new Vector3(1f, 1f, 2f);

        var world = inventory.GetRootPositionInWorld();

        // Half way the root has walked 1 m, stretched to 2 m.
        var expected = new Vector3(3f, 0f, 8f) + VectorEx.FromYaw(yaw) * (2f * Human);
        Assert.InRange(Vector3.Distance(expected, world), 0f, 1e-3f);
        var towards = inventory.GetRootPositionInWorld(new Vector3(3f, 0f, 0f));
        Assert.InRange(Vector3.Distance(new Vector3(3f, 0f, 8f - 2f * Human), towards), 0f, 1e-3f);
    }

    [Fact]
    public void The_hand_fitting_stretches_the_root_so_the_hand_meets_the_target_and_keeps_the_facing()
    {
        Rows("13,dunk_far,,0,false,");
        Clip("dunk_far", 1f, 2f, (CharAnimEvents.ballOut, 0.5f));
        var inventory = Built(ID.Dunk, Style.Default);
        inventory.SetCategory("dunk");
        user.Transform.Position = new Vector3(0f, 0f, 6f);
        // Facing +x, the hand (0.4 m ahead of the root) should reach 3.4 m ahead, at the ball's own height: 3 m of root.
        var target = new Vector3(3.4f, 1.5f, 6f);

        var scale = inventory.CalcScaleValue(target, new Vector3(5f), Option.Z, false, false);

        Assert.Equal(90f, inventory.yaw, 3);
        Assert.Equal(3f / Human, scale.Z, 3);
        Assert.Equal(scale, inventory.scale);
    }

    [Fact]
    public void A_hand_that_would_leave_the_court_is_brought_back_by_the_roots_displacement()
    {
        Rows("13,dunk_far,,0,false,");
        Clip("dunk_far", 1f, 2f, (CharAnimEvents.ballOut, 1f));
        var inventory = Built(ID.Dunk, Style.Default);
        inventory.SetCategory("dunk");
        var area = CourtGeometry.CharacterMovableArea;
        user.Transform.Position = new Vector3(area.Max.X - 1f, 0f, 6f);
        inventory.data.yaw = 90f;

        var inside = inventory.GetHandPositionInWorld(true);

        // 2 m of root and 0.4 m of hand would reach 1.4 m past the side line; the pivot steps back by the root's walk.
        Assert.Equal(area.Max.X - 1f - 2f * Human + 2.4f, inside.X, 3);
        Assert.True(area.Contains(VectorEx.YZero(inside)));
        inventory.data.yaw = -90f;
        Assert.Equal(area.Max.X - 3.4f, inventory.GetHandPositionInWorld(true).X, 3);
    }

    [Theory]
    [InlineData(0.45f, 1.5f, 0.1f, true)]
    [InlineData(1.0f, 1.5f, 0.1f, false)]
    [InlineData(0.2f, 2.0f, 0.6f, true)]
    [InlineData(0.2f, 2.0f, 0.3f, false)]
    public void A_catch_reaches_a_ball_within_the_hands_range_of_the_arm(float ahead, float height, float range, bool caught)
    {
        // With the court in the scene the ball is kept inside its bounds where it flies, in the world: kept inside
        // them in the character's own frame, every point less than 1.36 m ahead would be moved to 1.36 m.
        new Engine.Core.GameObject("Stage").AddComponent<Stage>();
        Rows("16,catch_chest,,0,false,");
        Clip("catch_chest", 1f, 0f, (CharAnimEvents.ballIn, 0.5f));
        var inventory = Built(ID.Receive, Style.Default);
        inventory.SetCategory("receive");
        user.Transform.Position = new Vector3(0f, 0f, 6f);

        // Facing +z the arm reaches from the root to 0.4 m ahead at 1.5 m.
        var ball = user.position + new Vector3(0f, height, ahead);

        Assert.Equal(caught, inventory.CanCatchTheBall(ball, 0f, 0f, Vector3.One, range, ID.Receive));
    }
}
