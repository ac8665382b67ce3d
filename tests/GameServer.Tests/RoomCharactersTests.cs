using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

public class RoomCharactersTests
{
    /// <summary>
    /// The interception of a throw is the room's word on it, read as a device reads the one its passer's state
    /// names: the catch chosen for the interceptor, else the knock, whatever he is doing. The passer's later states
    /// (his device naming an interceptor of its own, or none) change nothing of it.
    /// </summary>
    [Theory]
    [InlineData(ID.InterceptCatch, ID.InterceptCatch)]
    [InlineData(ID.Fever2InterceptCatch, ID.Fever2InterceptCatch)]
    [InlineData(ID.Pass, ID.Intercept)]
    [InlineData((ID)0, ID.Intercept)]
    public void The_interception_is_the_rooms_word_on_the_throw_not_what_a_state_names_or_the_interceptor_does(ID chosen, ID expected)
    {
        var room = new MatchRoom(null!, "room", 2, 60f, new HostReferee(60f, VUVuvov2Odev.GameMode.MULTI_1ON1));
        room.AddSeat(41, "a");
        room.AddSeat(42, "b");
        var characters = new RoomCharacters();
        characters.Seat(room);
        characters.OnState(2, new CharacterState { behaviour = ID.Defstance }, 0f);
        characters.CutsOff(1, 2, chosen);
        characters.OnState(1, new CharacterState { behaviour = ID.BlockAndPass, intercepter = 0 }, 0f);
        characters.OnState(2, new CharacterState { behaviour = ID.Pass, intercepter = 1, ColideTarget = (uint)ID.InterceptCatch }, 0f);

        Assert.Equal((2u, expected), characters.Interceptor(1));
        Assert.Equal((0u, (ID)0), characters.Interceptor(2));
    }

    /// <summary>
    /// A character on the leg his last move or defence step sent him on stands as far along it as the pace has taken
    /// him since it came (the move kept unread as its frame came, or read at once), and at its end once there; what
    /// came later (a stop, a state) says where he is and ends the leg.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(true, 1.5f, 3f)]
    [InlineData(false, 10f, 4f)]
    public void A_character_on_a_leg_stands_as_far_along_it_as_he_has_walked_by_then(bool asAFrame, float seconds, float along)
    {
        var characters = TwoSeated();
        var move = new MovePacket { behaviour = ID.CharacterMove, ServerStartPosX = 1f, ServerStartPosZ = 6f, targetPosX = 1f, targetPosZ = 10f };
        if (asAFrame) characters.OnMoveFrame(2, (ushort)PacketID.MOVEPACKET, Packet.EncodeMessage(move), 20f);
        else characters.OnMove(2, move, 20f);

        Assert.Equal(new Vector3(1f, 0f, 6f + along), characters.PositionAt(2, 20f + seconds, 2f));
        Assert.Equal(new Vector3(1f, 0f, 6f), characters.Position(2));
    }

    [Fact]
    public void A_stop_or_a_state_after_the_leg_says_where_he_is()
    {
        var characters = TwoSeated();
        var leg = new DefencePacket { behaviour = ID.Defstance, ServerStartPosX = 0f, ServerStartPosZ = 6f, targetPosX = 4f, targetPosZ = 6f };
        characters.OnMove(2, leg, 20f);
        characters.OnMove(2, new StopPacket { StopPosX = 2f, StopPosZ = 6f }, 21f);
        Assert.Equal(new Vector3(2f, 0f, 6f), characters.PositionAt(2, 25f, 2f));

        characters.OnMove(2, leg, 30f);
        characters.OnState(2, new CharacterState { behaviour = ID.HandsUp, position = new Vec3(0.5f, 0f, 6f) }, 0f);
        Assert.Equal(new Vector3(0.5f, 0f, 6f), characters.PositionAt(2, 35f, 2f));
    }

    /// <summary>
    /// A state names where its action takes him (a dash's run, a rebound's jump, a dive): from the state's time he is
    /// on the way there as on a move's leg (a defender closing out is not left where his dash began, a diver where
    /// his dive began); an end past any run or a state of no time leaves him at the state's spot, as does an action
    /// whose end is its spot (a block's jump).
    /// </summary>
    [Theory]
    [InlineData(ID.CommonDash, 10f, 3f, 1f)]
    [InlineData(ID.CommonDash, 10f, 20f, 0f)]
    [InlineData(ID.CommonDash, 0f, 3f, 0f)]
    [InlineData(ID.Drivein, 10f, 3f, 1f)]
    [InlineData(ID.Rebound, 10f, 3f, 1f)]
    [InlineData(ID.Divingcatch, 10f, 0.5f, 0.5f)]
    [InlineData(ID.ShotBlock, 10f, 0f, 0f)]
    public void A_states_action_takes_him_to_its_end_from_its_time(ID action, float time, float run, float along)
    {
        var characters = TwoSeated();
        characters.OnState(2, new CharacterState { behaviour = action, time = time, position = new Vec3(1f, 0f, 6f), targetPosition = new Vec3(1f, 0f, 6f + run) }, 0f);

        Assert.Equal(new Vector3(1f, 0f, 6f + along), characters.PositionAt(2, 10.5f, 2f));
    }

    /// <summary>
    /// A holder has dribbled in his possession once his device's state says he dribbled (or caught on the run, or
    /// turned with the ball), until the ball leaves his hands: a pass he threw and got back, or a ball another took,
    /// starts his next possession undribbled.
    /// </summary>
    [Theory]
    [InlineData(ID.Dribble, null, true)]
    [InlineData(ID.ReceiveAndRun, null, true)]
    [InlineData(ID.TurnaroundJump, null, true)]
    [InlineData(ID.Keep, null, false)]
    [InlineData(ID.Dribble, BallBehaviour.ID.PASS, false)]
    [InlineData(ID.Dribble, BallBehaviour.ID.SHOOT, false)]
    public void A_holder_has_dribbled_from_his_dribble_until_the_ball_leaves_his_hands(ID action, BallBehaviour.ID? between, bool dribbled)
    {
        var characters = TwoSeated();
        characters.OnBallState(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 });
        characters.OnState(1, new CharacterState { behaviour = action }, 0f);
        if (between is { } away) characters.OnBallState(new BallState { behaviour = away, charID = 1 });
        characters.OnBallState(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 });

        Assert.Equal(dribbled, characters.HasDribbledOrCannot(1));
        Assert.False(characters.HasDribbledOrCannot(2));
    }

    /// <summary>
    /// In play the room takes a move's start no farther off than where the character could have run to since its
    /// last word of him (at the fastest anyone runs) and the tolerance past it; between plays it takes it as it comes,
    /// and after a restart's placement it reckons from the spot placed.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.1f, 2f + 1.2f + RoomCharacters.StrayTolerance)]
    [InlineData(true, false, 1f, 10f)]
    [InlineData(false, false, 0.1f, 10f)]
    [InlineData(true, true, 0.1f, 10f)]
    public void A_move_starting_farther_than_the_character_could_have_run_is_taken_only_that_far(bool inPlay, bool placed, float after, float takenAtZ)
    {
        var characters = TwoSeated();
        characters.inPlay = inPlay;
        characters.OnState(2, new CharacterState { behaviour = ID.Keep, position = new Vec3(0f, 0f, 2f) }, 20f);
        if (placed) characters.PlacedAt(2, new Vector3(0f, 0f, 8f), 20f);

        characters.OnMove(2, new MovePacket { behaviour = ID.CharacterMove, ServerStartPosZ = 10f, targetPosZ = 10f }, 20f + after);

        Assert.Equal(takenAtZ, characters.Position(2)!.Value.Z, 3);
    }

    /// <summary>
    /// A state its device sent before it heard of a restart names the spot before it: taken between plays as it
    /// comes, but not as where he went, so the first move of play from his restart spot is taken as it stands.
    /// </summary>
    [Fact]
    public void A_state_from_before_the_restart_does_not_hold_back_the_first_move_of_play()
    {
        var characters = TwoSeated();
        characters.OnState(2, new CharacterState { behaviour = ID.Keep, position = new Vec3(0f, 0f, 11f) }, 19f);
        characters.PlacedAt(2, new Vector3(0f, 0f, 2f), 20f);
        characters.OnState(2, new CharacterState { behaviour = ID.Keep, position = new Vec3(0f, 0f, 11f) }, 20.05f);
        Assert.Equal(11f, characters.Position(2)!.Value.Z);

        characters.inPlay = true;
        characters.OnMove(2, new MovePacket { behaviour = ID.CharacterMove, ServerStartPosZ = 2.5f, targetPosZ = 4f }, 20.3f);
        Assert.Equal(2.5f, characters.Position(2)!.Value.Z);
    }

    private static RoomCharacters TwoSeated()
    {
        var room = new MatchRoom(null!, "room", 2, 60f, new HostReferee(60f, VUVuvov2Odev.GameMode.MULTI_1ON1));
        room.AddSeat(41, "a");
        room.AddSeat(42, "b");
        var characters = new RoomCharacters();
        characters.Seat(room);
        return characters;
    }
}
