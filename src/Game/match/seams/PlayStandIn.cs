using Engine.Core;

namespace QV;

/// <summary>
/// Plays the ball for the characters until they exist, so a single-play match runs its whole road: an attacker of
/// the attacking team takes the ball, holds it for a while (long enough, now and then, for the shot clock to run
/// out), shoots, and a miss goes to a rebounder of either team; a ball to clear is cleared after a moment.
/// It drives the referee's ball directly and is meant to be removed once characters and the ball server play.
/// </summary>
public sealed class PlayStandIn : Component
{
    private const float PickUpDelay = 0.8f;
    private const float MinHold = 2f;
    private const float MaxHold = 23f;
    private const float FlightSeconds = 1.2f;
    private const float ClearSeconds = 1.5f;
    private const int MakePercent = 55;
    private const int ThreePointPercent = 30;

    public Random random = new(7);

    private readonly List<uint> team = new();
    private float nextActionAt = -1f;
    private GameBehaviour.ID lastPhase;

    protected override void Update()
    {
        var host = HostController.Instance?.host;
        if (host?.ball == null || host.characterInfos == null) return;
        var now = GameTime.local;
        if (host.state.behaviour != lastPhase)
        {
            lastPhase = host.state.behaviour;
            nextActionAt = now + (lastPhase == GameBehaviour.ID.BallClear ? ClearSeconds : PickUpDelay);
            if (lastPhase == GameBehaviour.ID.Playing && host.ball.state.behaviour == BallBehaviour.ID.OWNED) nextActionAt = now + MinHold;
        }

        if (now < nextActionAt) return;
        if (host.state.behaviour == GameBehaviour.ID.AttackReady) Restart(host, now);
        else if (host.state.behaviour == GameBehaviour.ID.BallClear) Clear(host);
        else if (host.state.behaviour == GameBehaviour.ID.Playing) Play(host, now);
    }

    /// <summary>The new attack starts with the ball in an attacker's hands.</summary>
    private void Restart(Host host, float now)
    {
        var holder = Pick(host, host.state.attackTeam);
        if (holder != 0) host.ball!.Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, time = now, charID = holder });
        nextActionAt = float.MaxValue;
    }

    private void Clear(Host host)
    {
        Messenger.Send(Message.Channel.GAME_SERVER, new BallClearReq { charID = host.ball!.state.charID });
        nextActionAt = float.MaxValue;
    }

    private void Play(Host host, float now)
    {
        var ball = host.ball!.state;
        if (ball.behaviour == BallBehaviour.ID.OWNED)
        {
            Shoot(host, ball.charID, now);
            return;
        }

        if (ball.behaviour == BallBehaviour.ID.SHOOT && now < ball.loseballTime) return;
        var holderTeam = host.state.attackTeam;
        // A loose ball after a miss goes to either team; a toss or a new attack to the attackers.
        if (holderTeam < 0 || (ball.behaviour == BallBehaviour.ID.SHOOT && !ball.goalIn && random.Next(2) == 0)) holderTeam = random.Next(2);
        var holder = Pick(host, holderTeam);
        if (holder == 0) return;
        host.ball.Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, time = now, charID = holder });
        nextActionAt = now + MinHold + (float)random.NextDouble() * (MaxHold - MinHold);
    }

    private void Shoot(Host host, uint shooter, float now)
    {
        host.ball!.Broadcast(new BallState
        {
            behaviour = BallBehaviour.ID.SHOOT,
            time = now,
            charID = shooter,
            animation = "jumpshot",
            loseballTime = now + FlightSeconds,
            goalIn = random.Next(100) < MakePercent,
            threePoint = random.Next(100) < ThreePointPercent,
        });
        nextActionAt = now + FlightSeconds + PickUpDelay;
    }

    private uint Pick(Host host, int teamNumber)
    {
        team.Clear();
        foreach (var info in host.characterInfos!.charInfos)
            if (info.team == teamNumber) team.Add(info.charID);
        return team.Count == 0 ? 0 : team[random.Next(team.Count)];
    }
}
