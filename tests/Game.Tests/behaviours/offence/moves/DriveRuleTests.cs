/*
 * Pins down the angle limits, phase changes and stamina cost of the drive, the drive-in and the
 * jab. The pure rules are checked by calling static methods with angles, the rim direction being
 * +z (yaw 0) where one is passed. The phase rules set the user's state by hand and call
 * SetStateFieldAndGetCategory, which returns the next category and also changes the action mode,
 * yaw and input queue. The drive-in burst and the stamina test run the simulation through ticks,
 * so their results also depend on where the rival is placed.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>The drive's facings, sides and phases, the drive-in's and the jab's sides, and the contact roll.</summary>
public sealed class DriveRuleTests : MovesCourt
{
    private Penetration drive => Action<Penetration>(user, ID.Penetration);

    /// <summary>With the rim straight ahead (yaw 0), the facing for an input so many degrees to the right.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(59f, 59f)]
    [InlineData(90f, 60f)]
    [InlineData(-90f, -60f)]
    [InlineData(120f, 60f)]
    [InlineData(150f, -30f)]
    [InlineData(-150f, 30f)]
    public void A_drive_faces_along_sideways_or_against_the_input(float inputYaw, float facing)
    {
        // Up to 60 degrees the facing follows the input, and from there to 120 it is held at 60 on
        // the input's side. Beyond 120 the character faces directly away from the input: 150 gives
        // 150 - 180 = -30, and -150 gives 30.
        Assert.Equal(facing, Penetration.GetYaw(Vector3.UnitZ, VectorEx.FromYaw(inputYaw)), 2);
    }

    /// <summary>
    /// The limit is inclusive and ignores the sign: 120 and -120 are still Default, while 120.5 is
    /// already Behind.
    /// </summary>
    [Theory]
    [InlineData(120f, "Default")]
    [InlineData(-120f, "Default")]
    [InlineData(120.5f, "Behind")]
    [InlineData(-130f, "Behind")]
    public void An_input_more_than_120_degrees_from_the_rim_drives_behind(float angle, string side) =>
        Assert.Equal(side, Penetration.SideOf(angle));

    /// <summary>
    /// Straight ahead counts as Right, so only negative angles down to -120 give Left. Past 120
    /// either way the sign no longer matters and the side is Back.
    /// </summary>
    [Theory]
    [InlineData(0f, "Right")]
    [InlineData(120f, "Right")]
    [InlineData(-1f, "Left")]
    [InlineData(-120f, "Left")]
    [InlineData(121f, "Back")]
    [InlineData(-121f, "Back")]
    public void The_drive_in_takes_its_side_from_the_input_against_the_rim(float inputYaw, string side) =>
        Assert.Equal(side, Drivein.SideOf(Vector3.UnitZ, VectorEx.FromYaw(inputYaw)));

    /// <summary>The angle is from the input to the rim direction: positive when the input points left of the rim.</summary>
    [Theory]
    [InlineData(30f, true, PenetrationFake.Category.Left)]
    [InlineData(-30f, true, PenetrationFake.Category.Right)]
    [InlineData(0f, false, PenetrationFake.Category.Right)]
    [InlineData(120f, false, PenetrationFake.Category.Right)]
    [InlineData(-150f, false, PenetrationFake.Category.Right)]
    public void The_jab_goes_to_the_side_of_the_input_and_not_straight_or_backwards(float angle, bool allowed, PenetrationFake.Category side)
    {
        Assert.Equal(allowed, PenetrationFake.TrySide(angle, out var got));
        // The side is compared only for allowed angles, so the side written in the refused rows
        // has no effect.
        if (allowed) Assert.Equal(side, got);
    }

    /// <summary>A new request while driving: the turn of the input from the one the run was started with.</summary>
    [Theory]
    [InlineData(20f, "SameDirection", CharacterState.ActionMode.Normal, 0)]
    [InlineData(-20f, "SameDirection", CharacterState.ActionMode.Normal, 0)]
    [InlineData(20.5f, "SuddenStop", CharacterState.ActionMode.Prepare, 1)]
    [InlineData(90f, "SuddenStop", CharacterState.ActionMode.Prepare, 1)]
    public void A_new_request_continues_within_20_degrees_and_stops_beyond(float turn, string category, CharacterState.ActionMode mode, int queued)
    {
        Holds(user, FromRim(6f));
        user.state.behaviour = ID.Penetration;
        user.state.category = "default";
        user.state.actionmode = CharacterState.ActionMode.Normal;
        drive.inputQueue.Clear();
        // The turn is measured from this saved input. With it at yaw 0, the new input's yaw is the
        // turn itself.
        drive.savedMoveInput = Vector3.UnitZ;
        user.input.move = VectorEx.FromYaw(turn);

        // The call must come before the two checks below, because it also sets the mode and fills
        // the queue. A turn of 20 runs on with nothing queued; 20.5 stops in Prepare and keeps one
        // input for later.
        Assert.Equal(category, drive.SetStateFieldAndGetCategory());
        Assert.Equal(mode, user.state.actionmode);
        Assert.Equal(queued, drive.inputQueue.Count);
    }

    [Theory]
    // The rim straight ahead along +z: the stick's side is the side the drive-in carries the driver to, at a burst.
    [InlineData(0f, 1f)]
    [InlineData(60f, 1f)]
    [InlineData(-60f, -1f)]
    public void A_drive_in_bursts_to_the_side_the_stick_points_to(float inputYaw, float side)
    {
        Holds(user, FromRim(7f), VectorEx.FromYaw(inputYaw));
        // The rival stands 6 to the side away from the burst and 3 further from the rim, so he is
        // not in the driver's path.
        rival.Transform.Position = FromRim(7f) + new Vector3(6f * -side, 0f, -3f);
        user.state.behaviour = ID.Dribble;
        var from = user.position;

        Assert.True(user.ProcessQVTransition(ID.Drivein, false));
        TickSeconds(0.6f);

        Assert.Equal(ID.Drivein, user.state.behaviour);
        var moved = user.position - from;
        // Multiplying by the side lets one check serve both directions: a move of -0.8 with side
        // -1 gives 0.8 and passes. A straight stick is expected to burst to the positive side.
        Assert.True(moved.X * side > 0.7f, $"went {moved} for a stick at {inputYaw}");
        Assert.True(moved.Z > 0.7f, $"went {moved} for a stick at {inputYaw}");
    }

    [Fact]
    public void A_drive_from_the_dribble_130_degrees_from_the_rim_readies_facing_the_rim_then_drives_behind_against_the_input()
    {
        Holds(user, FromRim(6f));
        user.state.behaviour = ID.Dribble;
        var input = VectorEx.FromYaw(130f);
        user.input.move = input;

        // From the dribble the first call only readies: it turns the user to the rim and queues
        // the input instead of driving at once.
        Assert.Equal("Ready", drive.SetStateFieldAndGetCategory());
        Assert.Equal(0f, user.state.yaw, 1);
        Assert.Equal(1, drive.inputQueue.Count);

        // The category is set by hand to stand for the ready phase having been entered, so the
        // second call takes the queued input and empties the queue.
        user.state.category = "ready";
        Assert.Equal("Behind", drive.SetStateFieldAndGetCategory());
        // A drive from behind faces against the input: for 130 degrees the yaw is 130 - 180 = -50.
        Assert.Equal(VectorEx.Yaw(-input), user.state.yaw, 1);
        Assert.Equal(0, drive.inputQueue.Count);
    }

    [Fact]
    public void Only_the_drive_phase_spends_its_30_stamina_and_the_drive_needs_30_to_start()
    {
        rival.Transform.Position = FromRim(5f, 90f);
        Holds(user, FromRim(6f));
        var stamina = user.Stamina!;
        keys.Press(Engine.Input.Key.W);
        Tick(3);
        // Stamina is set to exactly the cost just before the press, which shows that the limit is
        // inclusive.
        stamina.Value = Define.DRIVEIN_STAMINA_COST;
        keys.Press(Engine.Input.Key.I);
        Tick();
        Assert.Equal(("ready", ID.Penetration), (user.state.category, user.state.behaviour));
        var before = stamina.Value;
        Assert.True(TickUntil(() =>
        {
            if (user.state.category == "default") return true;
            // Refreshed on each check until the phase becomes default, so it ends as the last
            // value before the drive phase. The drop measured below therefore covers only that
            // change and not the ready phase.
            before = stamina.Value;
            return false;
        }, 1f));
        Assert.InRange(before - stamina.Value, Define.DRIVEIN_STAMINA_COST - 0.5f, Define.DRIVEIN_STAMINA_COST);

        // The key is let go so that the drive can end in Dribble and the next press is a new
        // request, this time half a point short.
        keys.Release(Engine.Input.Key.I);
        Assert.True(TickUntil(() => user.state.behaviour == ID.Dribble, 3f), $"{user.state.behaviour} {user.state.category}");
        stamina.Value = Define.DRIVEIN_STAMINA_COST - 0.5f;
        keys.Press(Engine.Input.Key.I);
        Tick(2);
        Assert.NotEqual(ID.Penetration, user.state.behaviour);
    }

    [Fact]
    public void Equal_power_on_both_sides_gives_the_stuck_rows_base_chance()
    {
        var row = StatSet_RV2Table.Find_name(StatRevisionKey.DribbleStuck)!;
        Assert.Equal(row.default_value, Penetration.StuckChance(50f, 50f), 4);
        // More power in the first argument than in the second raises the chance above the table's
        // base.
        Assert.True(Penetration.StuckChance(90f, 10f) > row.default_value);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(59f, true)]
    [InlineData(60f, false)]
    [InlineData(120f, false)]
    public void A_driver_meeting_a_team_mate_ahead_within_60_degrees_is_stunned(float bearing, bool stunned)
    {
        // The team mate stands in for an opponent's team: the rival is moved to the user's team for the contact.
        Holds(user, FromRim(6f));
        user.state.behaviour = ID.Penetration;
        user.state.actionmode = CharacterState.ActionMode.Normal;
        // The target gives the driving direction, so the mate's bearing is measured from +z. The
        // limit is exclusive: 59 stuns and 60 does not.
        user.state.targetPosition = user.position + Vector3.UnitZ * 2f; // driving along +z
        var mate = rival;
        var team = mate.team;
        mate.team = user.team;
        mate.Transform.Position = user.position + VectorEx.FromYaw(bearing);
        try
        {
            // The contact is reported directly, so the result does not depend on the two bodies
            // meeting during a tick.
            drive.OnCharacterCollision(mate);
        }
        finally
        {
            // The team is put back even if the collision call throws.
            mate.team = team;
        }

        Assert.Equal(stunned, user.state.behaviour == ID.Stun);
    }
}
