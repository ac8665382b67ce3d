/*
 * Checks CharacterPosition without a frame loop: a test writes the wanted velocity or yaw into the
 * character's state, calls ManualUpdate with a chosen time step and reads back where the character
 * is. The contact tests skip the step and call ResolveCollision directly, naming the characters
 * that may be in the way. Angle, side and path tests use static functions and need no character.
 * The constructor puts the user at (0, 0, 6) facing +z before each test, and the contact cases
 * depend on that spot.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.character;
using QV;

namespace Game.Tests.locomotion;

/// <summary>Velocity motion, the turn rate and the contact slide of one character in single play, stepped by hand.</summary>
public sealed class CharacterPositionTests : CharacterMatchFixture
{
    private readonly Character user;
    private readonly Character rival;
    private readonly CharacterPosition mover;

    public CharacterPositionTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        (user, rival) = TwoCharacterMatch();
        mover = user.AddComponent<CharacterPosition>();
        mover.ResetPosition(new Vector3(0f, 0f, 6f), 0f);
    }

    [Fact]
    public void A_velocity_change_of_ten_metres_a_second_takes_a_tenth_of_a_second()
    {
        // Only the target is set; the actual velocity climbs towards it by 100 m/s², so 5 m/s in
        // each step of 0.05 s.
        user.state.targetVelocity = new Vector3(10f, 0f, 0f);

        mover.ManualUpdate(0.05f);
        Assert.Equal(5f, ((Vector3)user.state.velocity).X, 3);
        mover.ManualUpdate(0.05f);
        Assert.Equal(10f, ((Vector3)user.state.velocity).X, 3);
        // Each step moves by the velocity it has just reached: 5 × 0.05 = 0.25, then 10 × 0.05 =
        // 0.5. Moving before the velocity change would give only 0.25 in all.
        Assert.Equal(0.25f + 0.5f, user.position.X, 3);
    }

    [Fact]
    public void A_half_turn_takes_a_quarter_second_at_the_full_turn_rate()
    {
        user.state.yaw = 180f;

        mover.ManualUpdate(0.125f);
        // 720° a second for 0.125 s is 90°, half of the turn.
        Assert.Equal((90f, 720f), (mover.fCuryaw, mover.yawVelocity));
        mover.ManualUpdate(0.125f);
        Assert.Equal(180f, mover.fCuryaw, 3);
        // A further step with no turn left must bring the turn rate back to 0 while the yaw holds.
        mover.ManualUpdate(0.125f);
        Assert.Equal((180f, 0f), (mover.fCuryaw, mover.yawVelocity));
        Assert.Equal(180f, user.yaw, 1);
    }

    // The rival stands 2 m ahead along +z; a move towards it loses that part, one away from it is kept whole.
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void A_move_into_a_contact_slides_along_it(float moveX, float moveZ, float keptX, float keptZ)
    {
        var from = user.position;
        var wanted = from + new Vector3(moveX, 0f, moveZ);

        // The diagonal case shows the slide: of (1, 1) the x part survives and the z part, towards
        // the rival, is lost.
        var got = mover.ResolveCollision(from, wanted, [rival]);

        Assert.Equal(from.X + keptX, got.X, 4);
        Assert.Equal(from.Z + keptZ, got.Z, 4);
    }

    [Fact]
    public void A_rebounder_in_the_way_is_passed_through()
    {
        RecordingBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        user.InitializeCharacterBehaviours(false);
        rival.state.behaviour = CharacterBehaviour.ID.Rebound;
        var from = user.position;

        // The same metre forward is lost whole in the slide test above; only the rival's Rebound
        // action lets it through here.
        Assert.Equal(from + Vector3.UnitZ, mover.ResolveCollision(from, from + Vector3.UnitZ, [rival]));
    }

    [Fact]
    public void A_reset_leaves_the_character_standing_on_the_spot_facing_the_yaw_with_no_clip()
    {
        // Values other than the defaults, so that the checks below can tell whether the reset
        // cleared them.
        user.state.velocity = Vector3.One;
        user.state.charanim = "run";

        mover.ResetPosition(new Vector3(2f, 0f, 4f), 270f);

        Assert.Equal(new Vector3(2f, 0f, 4f), user.position);
        Assert.Equal(270f, mover.fCuryaw);
        Assert.Equal(Vector3.Zero, (Vector3)user.state.velocity);
        Assert.Equal("", user.state.charanim);
    }

    /// <summary>The shorter way round, to the bit of the remainder of a whole turn: the play turns by it every frame.</summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 359.99997f, -0.000030517578f)]
    [InlineData(0f, -359.99997f, 0.000030517578f)]
    [InlineData(0f, 360f, 0f)]
    [InlineData(0f, -360f, -0f)]
    [InlineData(0f, -0f, -0f)]
    [InlineData(100f, 100f, 0f)]
    [InlineData(-725f, 0f, 5f)]
    [InlineData(0f, 1080.5f, 0.5f)]
    public void The_turn_between_two_yaws_is_the_shorter_way_in_the_half_open_half_turn(float from, float to, float expected)
    {
        var d = CharacterPosition.DeltaAngle(from, to);

        // Bits are compared because 0 and −0 are equal as floats, and the cases tell them apart: a
        // turn of 360 gives 0, one of −360 gives −0.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(d));
        // Half a turn is reported as +180 whichever way it was asked for, so −180 is outside the
        // range.
        Assert.True(d is > -180f and <= 180f);
    }

    [Fact]
    public void A_turn_to_no_yaw_is_no_turn()
    {
        // A yaw that is not finite has no remainder, so NaN reaches the caller instead of a
        // made-up turn of 0.
        Assert.True(float.IsNaN(CharacterPosition.DeltaAngle(0f, float.NaN)));
        Assert.True(float.IsNaN(CharacterPosition.DeltaAngle(0f, float.PositiveInfinity)));
    }

    /// <summary>
    /// The borders at 45, 135 and −45 belong to the right and left sides, not to front or back.
    /// </summary>
    [Theory]
    [InlineData(0f, Direction4.Side.front)]
    [InlineData(44f, Direction4.Side.front)]
    [InlineData(45f, Direction4.Side.right)]
    [InlineData(135f, Direction4.Side.right)]
    [InlineData(-45f, Direction4.Side.left)]
    [InlineData(150f, Direction4.Side.back)]
    public void A_direction_lies_on_one_of_four_sides(float yaw, Direction4.Side side)
    {
        Assert.Equal(side, Direction4.DirSide(Vector3.UnitZ, VectorEx.FromYaw(yaw)));
    }

    [Fact]
    public void A_path_stops_short_of_a_character_beside_it_and_ignores_one_behind()
    {
        var start = Vector3.Zero;
        var end = new Vector3(0f, 0f, 5f);

        var stop = CharacterPosition.GetPointToLineCollide(new Vector3(0.4f, 0f, 3f), start, end);
        // The stop is short of the character's z by the contact diameter less the sideways offset
        // of 0.4, a straight subtraction and not the point where a circle would be touched.
        Assert.Equal(3f - (Define.DEFAULT_COL_DIAMETER - 0.4f), stop.Z, 4);
        Assert.Equal(CharacterPosition.NoContact, CharacterPosition.GetPointToLineCollide(new Vector3(0f, 0f, -1f), start, end));
        // Two metres to the side is beyond the contact diameter, so the path is clear although the
        // character is level with it.
        Assert.Equal(CharacterPosition.NoContact, CharacterPosition.GetPointToLineCollide(new Vector3(2f, 0f, 3f), start, end));
    }
}
