using Engine.Core;

namespace QV;

/// <summary>
/// TEMPORARY: plays the ball for the computer's characters until their actions and the AI do, so a single-play match
/// runs its whole road with the real ball. It never touches the user's character, who plays through its own
/// actions: it is never handed the ball, passed to, nor made to pass or shoot. A holder carries the ball for a while (now and then long enough for the
/// shot clock to run out), then passes to a team mate or shoots; a miss comes off the rim loose and a rebounder of
/// either team claims it; the toss and loose balls are picked up. Everything goes through the ball's requests to the
/// ball server, with the flights the flight library chooses, so the referee scores only what the flights made.
/// The user's character plays the ball himself through his actions; passes are caught through the receivers' own
/// catch, and a computer character jumps for a miss through the rebound rules when they let him reach it.
/// Remove it once the AI plays.
/// </summary>
public sealed class PlayStandIn : Component
{
    private const float PickUpDelay = 0.6f;
    private const float MinHold = 1.5f;
    private const float MaxHold = 12f;
    private const float LongHoldChance = 0.08f;
    private const float LongHold = 23f;
    private const float ClearSeconds = 1.5f;
    private const float PassChance = 0.4f;

    /// <summary>No shot is begun this close to the end of the match, so every made flight lands while play is on.</summary>
    private const float LastShotSeconds = 4f;

    /// <summary>
    /// Seeded from the clock, so no two matches play alike; a test or benchmark that needs the same match every run
    /// gives its own seeded source before play begins.
    /// </summary>
    public Random random = new();

    private readonly List<uint> team = new();
    private float nextActionAt = -1f;
    private GameBehaviour.ID lastPhase;
    // The server changes its state in place, so a new state is told by its kind, time and character.
    private (BallBehaviour.ID behaviour, float time, uint charID) lastSeen = (BallBehaviour.ID.NONE, -1f, 0);
    private uint pendingReceiver;
    private float receiveAt;
    private float clearAt = float.MaxValue;

    protected override void Update()
    {
        var host = HostController.Instance?.host;
        var ball = Ball.Instance;
        if (host?.ball == null || host.characterInfos == null || ball == null) return;
        var now = GameTime.local;
        var served = host.ball.state;
        if (host.state.behaviour != lastPhase)
        {
            lastPhase = host.state.behaviour;
            nextActionAt = now + PickUpDelay;
            clearAt = lastPhase == GameBehaviour.ID.BallClear ? now + ClearSeconds : float.MaxValue;
        }

        if (lastSeen != (served.behaviour, served.time, served.charID)) OnNewServedState(served, now);
        if (now >= clearAt)
        {
            Messenger.Send(Message.Channel.GAME_SERVER, new BallClearReq { charID = served.charID });
            clearAt = float.MaxValue;
        }

        if (now < nextActionAt) return;
        switch (host.state.behaviour)
        {
            case GameBehaviour.ID.AttackReady:
                EnsureHolder(host, ball, host.state.attackTeam, CharacterBehaviour.ID.Keep, now);
                break;
            case GameBehaviour.ID.Playing:
                Play(host, ball, served, now);
                break;
        }
    }

    /// <summary>A new authoritative state: a holder gets its hold time, a flight its landing.</summary>
    private void OnNewServedState(BallState served, float now)
    {
        lastSeen = (served.behaviour, served.time, served.charID);
        switch (served.behaviour)
        {
            case BallBehaviour.ID.OWNED:
                pendingReceiver = 0;
                var hold = random.NextDouble() < LongHoldChance ? LongHold : MinHold + (float)random.NextDouble() * (MaxHold - MinHold);
                nextActionAt = MathF.Max(now, served.time) + hold;
                break;
            case BallBehaviour.ID.SHOOT:
                nextActionAt = served.loseballTime + PickUpDelay;
                break;
        }
    }

    private void Play(Host host, Ball ball, BallState served, float now)
    {
        switch (served.behaviour)
        {
            case BallBehaviour.ID.OWNED when served.charID != Character.userCharID:
                Act(host, ball, served.charID, now);
                break;
            case BallBehaviour.ID.PASS:
                // A receiver without his own catch is handed the ball at the flight's end.
                if (pendingReceiver != 0 && now >= receiveAt && CharacterManager.Instance?.Get(pendingReceiver)?.IsContainQVBehaviour(CharacterBehaviour.ID.Receive) != true)
                    ball.SendOwnBallRequest(pendingReceiver, now, CharacterBehaviour.ID.Receive);
                break;
            case BallBehaviour.ID.SHOOT when served.goalIn:
                // A made basket belongs to the referee now.
                break;
            case BallBehaviour.ID.SHOOT:
                var toss = served.animation?.Contains(Host.jumpball) ?? false;
                if (!toss && JumpForRebound()) break;
                // The toss goes to either team; a miss is a rebound for either team too.
                var rebounder = Pick(host, random.Next(2));
                // A rebound claims the catch a moment ahead, as the rebound behaviour does; a claim already past when
                // the server reads it opens no window.
                if (rebounder != 0) ball.SendOwnBallRequest(rebounder, toss ? now : now + BallServer.ReboundWindow, toss ? CharacterBehaviour.ID.Pickup : CharacterBehaviour.ID.Rebound);
                nextActionAt = now + PickUpDelay;
                break;
            case BallBehaviour.ID.PHYSICS:
                EnsureHolder(host, ball, host.state.attackTeam < 0 ? random.Next(2) : host.state.attackTeam, CharacterBehaviour.ID.Pickup, now);
                break;
        }
    }

    /// <summary>
    /// Every computer character whose rebound rules let him reach the missed ball now jumps for it; the referee weighs
    /// the claims. True when the characters have the rebound, so nothing is claimed for them by hand.
    /// </summary>
    private static bool JumpForRebound()
    {
        if (CharacterManager.Instance is not { } roster) return false;
        var any = false;
        foreach (var character in roster.GetAll())
        {
            if (character.GetQVBehaviour<Rebound>(CharacterBehaviour.ID.Rebound) is not { } rebound || character == Character.user) continue;
            any = true;
            if (character.state.behaviour != CharacterBehaviour.ID.Rebound && rebound.StrongCanReboundAI())
                character.ProcessQVTransition(CharacterBehaviour.ID.Rebound, false);
        }

        return any;
    }

    /// <summary>The holder passes to a team mate or shoots; near the end of the match it keeps the ball.</summary>
    private void Act(Host host, Ball ball, uint holder, float now)
    {
        var teamNumber = host.GetTeam(holder);
        var mate = PickOther(host, teamNumber, holder);
        if (mate != 0 && random.NextDouble() < PassChance)
        {
            var pass = BallPlayRequests.Pass(ball, holder, mate, random.Next(BallPlayRequests.PassKindCount), now);
            if (pass != null)
            {
                pendingReceiver = mate;
                receiveAt = now + pass.duration;
                nextActionAt = receiveAt;
                return;
            }
        }

        if (host.state.matchRemainTime < LastShotSeconds)
        {
            nextActionAt = float.MaxValue;
            return;
        }

        var percent = (float)random.NextDouble() * 100f;
        var goalIn = random.NextDouble() * 100.0 < percent;
        if (BallPlayRequests.Shoot(ball, holder, goalIn, percent, now) == null) nextActionAt = now + MinHold;
        else nextActionAt = float.MaxValue;
    }

    /// <summary>Unless somebody holds the ball, a character of the team asks for it.</summary>
    private void EnsureHolder(Host host, Ball ball, int teamNumber, CharacterBehaviour.ID how, float now)
    {
        nextActionAt = now + PickUpDelay;
        if (host.ball!.state.behaviour == BallBehaviour.ID.OWNED) return;
        var holder = Pick(host, teamNumber < 0 ? 0 : teamNumber);
        if (holder != 0) ball.SendOwnBallRequest(holder, now, how);
    }

    private uint Pick(Host host, int teamNumber) => PickOther(host, teamNumber, 0);

    private uint PickOther(Host host, int teamNumber, uint except)
    {
        team.Clear();
        foreach (var info in host.characterInfos!.charInfos)
            if (info.team == teamNumber && info.charID != except && info.charID != Character.userCharID) team.Add(info.charID);
        return team.Count == 0 ? 0 : team[random.Next(team.Count)];
    }
}
