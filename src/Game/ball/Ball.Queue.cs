using Engine.Core;

namespace QV;

public sealed partial class Ball
{
    /// <summary>A received state: re-timed where the rules say, then queued in time order (MANUAL while held applies at once).</summary>
    public void ProcessPacket(BallState pkt)
    {
        if (pkt.behaviour == BallBehaviour.ID.NONE) return;
        // While a recording drives the ball, what the referee still sends would play over it.
        if (scope.Find<IMatchReplay>()?.isReplayingMode == true) return;
        OnAffected(pkt.marked, pkt.wideopen, pkt.charID);
        var now = scope.clock.local;
        var network = !scope.mode.singlePlay;
        if (network) TakeShotContext(pkt);
        ClearScoreboardChange();
        if (network)
        {
            pkt.time = pkt.reservedtime + now;
            if (pkt.behaviour == BallBehaviour.ID.SHOOT)
            {
                if (CharacterManager.ExistingIn(scope) is { } roster) roster.m_fLastShootReceiveTime = now;
                RetimeReceivedShot(pkt, now);
            }
        }

        switch (pkt.behaviour)
        {
            case BallBehaviour.ID.OWNED:
                ReceiveOwned(pkt, now);
                break;
            case BallBehaviour.ID.SHOOT when pkt.IsJumpball():
                if (state.behaviour == BallBehaviour.ID.MANUAL) pkt.time = state.time;
                else if (nextState is { behaviour: BallBehaviour.ID.MANUAL } held) pkt.time = held.time;
                break;
            case BallBehaviour.ID.PHYSICS when pkt.charBehaviour == CharacterBehaviour.ID.Intercept:
                // A pass knocked loose by an interception is nobody's to pick up for a moment.
                if (CharacterManager.ExistingIn(scope) is { } knocked) knocked.m_fStartInterCeptTime = now;
                break;
            case BallBehaviour.ID.PASS:
                if (!ReceivePass(pkt, now, network)) return;
                break;
        }

        InsertBallState(pkt);
        if (state.behaviour != BallBehaviour.ID.PHYSICS && pkt.behaviour == BallBehaviour.ID.MANUAL)
        {
            pkt.time = now;
            nextStates.Clear();
            ManualUpdate(pkt);
        }
    }

    /// <summary>On-line the server's word on the shot is the shot context (single play computes its own).</summary>
    private void TakeShotContext(BallState pkt)
    {
        nomark_shoot = !pkt.marked;
        wideopen_shoot = pkt.wideopen;
        shoot_percent = pkt.nicepassPercent;
        shootcancel = pkt.shootcancel;
        shoot_fake_penalty = pkt.shootFakePenalty;
        passiveSkillId = pkt.passiveSkillId;
    }

    /// <summary>Every queued state at or after the new one's time gives way to it.</summary>
    public void InsertBallState(BallState pkt)
    {
        nextStates.RemoveAll(s => s.time >= pkt.time);
        nextStates.Add(pkt);
    }

    public void InsertNextBallState(BallState pkt)
    {
        nextStates.Clear();
        nextStates.Add(pkt);
    }

    public void CleanNextShootState(uint charID) =>
        nextStates.RemoveAll(s => s.charID == charID && s.behaviour == BallBehaviour.ID.SHOOT);

    /// <summary>A failed pass: the ball goes back to its holder at once.</summary>
    public void OnActionFailed()
    {
        if (state.behaviour != BallBehaviour.ID.PASS && nextState?.behaviour != BallBehaviour.ID.PASS) return;
        ReturnToLastOwner();
    }

    /// <summary>The ball back in the hands of its last owner at once, the queue emptied; nothing when no owner is known.</summary>
    public void ReturnToLastOwner()
    {
        if (Find(BallBehaviour.ID.OWNED) is not { } owned) return;
        var copy = owned.DeepClone();
        copy.time = scope.clock.local;
        nextStates.Clear();
        ManualUpdate(copy);
    }

    /// <summary>The registered ball states of this device drained from the messenger (the dispatcher's job once it exists).</summary>
    public void ProcessPackets(List<Packet> packets)
    {
        foreach (var packet in packets)
        {
            if (packet.channel != Message.Channel.BALL_CLIENT) continue;
            if (packet.ToObj<BallState>() is { } received) ProcessPacket(received);
            else Log.Warning($"[Ball] packet {packet.messageID} on the ball channel is no ball state; dropped");
        }
    }
}
