using GameServer;
using QV;

namespace GameServer.Tests;

/// <summary>
/// One seeded two-seat room of a game server, its devices scripted in the room itself: whoever holds the ball
/// shoots (the room weighs and rolls it), both claim each miss's rebound in the same tick, the new holder clears the
/// ball when the phase asks, a free ball is picked up by each side in turn. It writes down the room's phase, score
/// and ball each time they change, so two runs compare event by event.
/// </summary>
public sealed class ScriptedRoom : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int Pause = 20;

    private readonly MatchRoom room;
    private readonly HostReferee referee;
    private readonly List<string> events = new();
    private string last = "";
    private int tick;
    private int lastAct = -Pause;
    private int pickups;
    private bool claimed;
    private readonly MatchServer server;

    public ScriptedRoom(MatchServer server, int seed, float duration = 40f)
    {
        this.server = server;
        referee = new HostReferee(duration, VUVuvov2Odev.GameMode.MULTI_1ON1, seed);
        room = new MatchRoom(server, "room " + seed, 2, duration, referee);
        var seats = new[] { room.AddSeat(1, "a"), room.AddSeat(2, "b") };
        room.phase = MatchPhase.Loading;
        foreach (var seat in seats) room.OnLoading(seat, 100);
    }

    public IReadOnlyList<string> Events => events;

    /// <summary>The room's referee: its match state and clock.</summary>
    public HostReferee Referee => referee;

    /// <summary>The roster a device of the room gets.</summary>
    public CharacterInfos Roster => room.Roster(room.seats[0]);

    /// <summary>Rebounds both devices claimed together, each settled by the room's dice.</summary>
    public int ContestedRebounds { get; private set; }

    public bool Over => room.phase == MatchPhase.Over;

    private float Now => referee.Scope.clock.local;

    /// <summary>One frame of the room; false once its match is over or it ran out of frames.</summary>
    public bool Step(int frameLimit)
    {
        if (Over || tick >= frameLimit) return false;
        // Each frame of a room is a server turn of its own, as alone: its accounts are never put off by how long
        // another room's build took on this machine.
        server.accountSeating.NewTurn();
        room.Tick(Frame);
        tick++;
        Record();
        Act();
        return !Over;
    }

    private void Record()
    {
        var game = referee.Host.state;
        var ball = referee.Scope.ballServer.state;
        var line = $"{game.behaviour} {string.Join("-", game.scores)} | ball {ball.behaviour} of {ball.charID}";
        if (line == last) return;
        last = line;
        events.Add($"{tick}: {line}");
    }

    private void Act()
    {
        if (tick - lastAct < Pause) return;
        var phase = referee.Host.state.behaviour;
        var ball = referee.Scope.ballServer.state;
        switch (phase)
        {
            case GameBehaviour.ID.BallClear when ball.behaviour == BallBehaviour.ID.OWNED:
                Send(ball.charID, Message.Channel.GAME_SERVER, new BallClearReq { charID = ball.charID });
                break;
            case GameBehaviour.ID.Playing when ball.behaviour == BallBehaviour.ID.OWNED:
                claimed = false;
                Send(ball.charID, Message.Channel.CHARACTER_CLIENT(ball.charID), DeviceShots.JumpShot(Now, Now + 0.05f));
                break;
            case GameBehaviour.ID.Playing when ball.behaviour == BallBehaviour.ID.SHOOT && !ball.goalIn && !claimed:
                claimed = true;
                ContestedRebounds++;
                foreach (var id in new[] { 1u, 2u })
                    Send(id, Message.Channel.CHARACTER_CLIENT(id), DeviceClaims.Rebound(Now, Now + 0.05f));
                break;
            case GameBehaviour.ID.Playing when ball.behaviour != BallBehaviour.ID.SHOOT:
                var picker = 1u + (uint)(pickups++ % 2);
                Send(picker, Message.Channel.CHARACTER_CLIENT(picker), DeviceClaims.Pickup(Now - StateBallClaims.PickupBallIn));
                break;
            default:
                return;
        }

        lastAct = tick;
    }

    private void Send(uint charID, uint channel, IProtocolMessage message)
    {
        if (room.SeatOfCharacter(charID) is { } seat) referee.OnMessage(room, seat, new Packet(0, (int)channel, message));
    }

    public void Dispose() => referee.Dispose();
}
