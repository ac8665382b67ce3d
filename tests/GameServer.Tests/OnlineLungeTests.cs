using System.Numerics;
using Game.Tests.behaviours.offence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// The room weighs a shot with every other character where it takes him to stand by now. A rebound's jump, a dive or
/// a steal's lunge carries its character along its clip on his device (and in single play, where the defence of a
/// shot counts from there), while the room left him where the state began: a diver two metres on was no defender of
/// the layup beside him. The device is a real match played as network play, its real action and clip; the room's
/// part is its own view of the state the device sent.
/// </summary>
public sealed class OnlineLungeTests : ShootingCourt
{
    private readonly HostReferee referee = new(60f, MatchServer.RefereeModeFor(2));
    private readonly RoomCharacters room = new();

    public OnlineLungeTests()
    {
        var match = new MatchRoom(null!, "lunges", 2, 60f, referee);
        match.AddSeat(1, "diver").model = user.charInfo!.model;
        match.AddSeat(2, "other").model = rival.charInfo!.model;
        referee.BuildAccountsOf(match);
        room.Seat(match);
    }

    public override void Dispose()
    {
        referee.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The room plays no clip: it has him on the way to where the dive ends, at his run speed, from the state's time.
    /// So on average over the dive he stands within half a metre of where his device shows him, and where it ends once
    /// it has. The room used to leave him where the dive began, 1.4 m off on average and 2 m at its end.
    /// </summary>
    [Fact]
    public void A_divers_state_takes_him_in_the_room_to_where_his_dive_ends()
    {
        user.skill.GenerateQVBehaviour(ID.Divingcatch, 1)!.Initialize();
        var start = FromRim(4f, 30f);
        user.Transform.Position = start;
        rival.Transform.Position = FromRim(6f, -60f);
        PlayOnline();
        host.ball!.Reset(start + new Vector3(0f, 0.12f, 3f), now, Vector3.Zero, BallBehaviour.ID.PHYSICS);
        Tick(2);

        Assert.True(user.ProcessQVTransition(ID.Divingcatch, false), user.skill.lastRefusal.ToString());
        room.OnState(1, ProtocolCodec.DeepCopy(user.state), now);
        var pace = referee.Accounts.Of(1)!.stat.GetMovementSpeed(ID.Divingcatch);

        var apart = new List<float>();
        var went = 0f;
        while (apart.Count < 90 && user.state.behaviour == ID.Divingcatch)
        {
            Tick();
            apart.Add(VectorEx.DistanceYZero(room.PositionAt(1, now, pace)!.Value, user.position));
            went = Math.Max(went, VectorEx.DistanceYZero(start, user.position));
        }

        Assert.True(went > 1.5f, $"the dive went only {went:0.00} m");
        Assert.True(apart.Average() < 0.5f, $"over the dive of {went:0.00} m the room had the diver {apart.Average():0.00} m off where his device shows him on average");
        Assert.True(apart[^1] < 0.1f, $"at the dive's end the room had the diver {apart[^1]:0.00} m off where his device shows him");
    }
}
