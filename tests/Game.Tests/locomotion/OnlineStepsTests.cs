/*
 * Drives two on-line characters through the match's frames: the user, moved by key presses, and a
 * remote one, moved by messages handed to the roster's incoming handler as if they had just
 * arrived. The constructor creates both, places them and runs one frame before a test begins. Most
 * tests then advance whole frames, while the easing test calls the positioner directly to look at
 * a single step.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.character.network;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.locomotion;

/// <summary>
/// The on-line steps at 60 frames a second: a character walks the leg its move message gives and stops on it, the
/// user's own walk stays on court, and a character simulated elsewhere is eased towards its received state.
/// </summary>
public sealed class OnlineStepsTests : NetworkCharacterFixture
{
    private const float Dt = 1f / 60f;
    private readonly Character user;
    private readonly Character remote;

    public OnlineStepsTests()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 1, CharacterType.USER_REMOTE));
        user = roster.Get(1)!;
        remote = roster.Get(2)!;
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(user.charID));
        user.positioner!.ResetPosition(new Vector3(0f, 0f, 6f), 0f);
        remote.positioner!.ResetPosition(new Vector3(-3f, 0f, 10f), 0f);
        Frames(1);
    }

    /// <summary>
    /// The leg starts where the character now stands, so any distance covered afterwards comes from
    /// walking and not from a jump to the start point.
    /// </summary>
    private void Move(Character who, float x, float z) => Roster!.incoming.HandleCharacterMessage(PacketID.MOVEPACKET, who.charID, false,
        new MovePacket { turn = 4, behaviour = ID.CharacterMove, kinemoid = 1, targetPosX = x, targetPosZ = z, ServerStartPosX = who.position.X, ServerStartPosZ = who.position.Z });

    [Fact]
    public void A_remote_runner_walks_its_leg_at_its_speed_facing_it_and_stops_on_the_destination()
    {
        var start = remote.position;
        Move(remote, 3f, 10f);
        var speed = remote.stat.GetMovementSpeed();

        Frames(30);
        // Thirty frames are half a second, so half the speed is the distance; one decimal leaves
        // room for small differences in starting up.
        Assert.Equal(start.X + speed * 0.5f, remote.position.X, 1);
        Assert.Equal(10f, remote.position.Z, 3);
        Assert.InRange(remote.yaw, 45f, 135f);

        // This makes two seconds in all for a leg of 6 m. The equality is exact: the runner must
        // land on the destination, neither short of it nor past it.
        Frames(90);
        Assert.Equal(new Vector3(3f, 0f, 10f), remote.position);
        Assert.Equal(new Vector3(3f, 0f, 10f), (Vector3)remote.state.position);
    }

    [Fact]
    public void The_users_own_run_towards_the_side_line_goes_out_in_move_messages_and_stops_on_the_court()
    {
        new GameObject("Stage").AddComponent<Stage>();
        // The result is not used here; the check after the run looks at what a second call
        // returns.
        SentMoves(user.charID);

        keys.Press(Engine.Input.Key.RightArrow);
        Frames(240);

        Assert.NotEmpty(SentMoves(user.charID));
        Assert.InRange(user.position.X, Define.fGROUND_MAX_X - 1f, Define.fGROUND_MAX_X);
        var x = user.position.X;
        // The key is still down, so half a second without movement shows that the court's edge
        // holds the user.
        Frames(30);
        Assert.Equal(x, user.position.X, 3);
    }

    [Fact]
    public void A_remote_character_in_another_action_is_eased_at_most_four_tenths_of_a_metre_a_step_towards_its_state()
    {
        var here = remote.position;
        var s = remote.state;
        s.behaviour = ID.Stun;
        s.position = here + new Vector3(2f, 0f, 0f);
        s.targetPosition = here + new Vector3(2f, 0f, 0f);
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        var expectedVelocity = Vector3.Zero;
        // The expected step eases towards a point MAX_NEXT_INTERVAL away, not towards the full 2
        // m, from rest and with a smoothing time of 0.1 s.
        var expected = VectorEx.SmoothDamp(here, here + new Vector3(CharacterPosition.MAX_NEXT_INTERVAL, 0f, 0f), ref expectedVelocity, 0.1f, Dt);

        remote.positioner!.ManualUpdate(Dt);

        Assert.Equal(expected.X, remote.position.X, 4);
        Assert.InRange(remote.position.X - here.X, 0.01f, CharacterPosition.MAX_NEXT_INTERVAL);
        // The limit applies to each step alone, so a second of steps still covers the whole 2 m.
        for (var i = 0; i < 60; i++) remote.positioner.ManualUpdate(Dt);
        Assert.Equal(here.X + 2f, remote.position.X, 2);
    }

    [Fact]
    public void Outside_the_phases_of_play_an_on_line_character_does_not_move()
    {
        // The move message is still delivered below; the phase alone must keep the character
        // exactly where it was.
        match.phase = GameBehaviour.ID.Jumpball;
        var start = remote.position;
        Move(remote, 3f, 10f);

        Frames(30);

        Assert.Equal(start, remote.position);
    }
}
