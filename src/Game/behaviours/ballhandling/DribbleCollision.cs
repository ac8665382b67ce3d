using System.Numerics;

namespace QV;

/// <summary>
/// The dribbler's bump into a defender: started by the contact code with the defender, who won and whether it
/// sticks. The bump's clip plays in place; at its end a bump that sticks (into someone who was not guarding) leaves the
/// dribbler stuck against him, any other a weighted roll goes on dribbling, pivots or, after a lost bump, staggers the
/// dribbler so that the ball drops.
/// </summary>
public sealed class DribbleCollision : CharacterBehaviour, IMoveInputReceiver, IAnimationEventReceiver
{
    public const string ClipName = "dribblecollision";

    /// <summary>The chances after a won bump: go on, go on, pivot.</summary>
    private static readonly float[] WinRates =
        { Define.DRIBBLE_DEFENCE_WIN_MOVE_RATE, Define.DRIBBLE_DEFENCE_WIN_COLLIDE_RATE, Define.DRIBBLE_DEFENCE_WIN_PIVOT_RATE };

    /// <summary>The chances after a lost bump: go on, go on, pivot, stagger.</summary>
    private static readonly float[] LoseRates =
    {
        Define.DRIBBLE_DEFENCE_LOSE_MOVE_RATE, Define.DRIBBLE_DEFENCE_LOSE_COLLIDE_RATE, Define.DRIBBLE_DEFENCE_LOSE_PIVOT_RATE,
        Define.DRIBBLE_DEFENCE_LOSE_STUN_RATE,
    };

    public uint m_uColliderUID;
    public bool m_bMyWin;
    public bool m_bStuck;

    public DribbleCollision() => charBehavID = ID.DribbleCollision;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.gameMode == VUVuvov2Odev.GameMode.MULTI_1ON1 && c.match.phase == GameBehaviour.ID.BallClear) return false;
        return c.state.behaviour != ID.DribbleCollision;
    }

    // The bump starts only from the contact code, with its defender.
    protected override void ProcessSingleBehaviour() { }

    protected override void ProcessMultiBehaviour() { }

    public void StartDribbleCollision(uint targetCollisionID, bool bMyWin, bool bStuck)
    {
        if (character is not { } c) return;
        m_uColliderUID = targetCollisionID;
        m_bMyWin = bMyWin;
        m_bStuck = bStuck;
        var now = c.match.localTime;
        var here = c.position;
        var s = c.state;
        s.behaviour = ID.DribbleCollision;
        s.turn = c.match.turn;
        StampClip(s, ClipName, ClipName);
        s.ServerStartPos = here;
        s.time = now;
        s.position = here;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.targetPosition = here;
        Sound.Play(matchScope, "collision", c);
        Engine.Core.Log.Info($"[DribbleCollision] {c.charID} bumps into {targetCollisionID} ({(bMyWin ? "won" : "lost")}) at frame {Engine.Core.Time.FrameCount}");
        c.m_fLastDefenceEventTime = now;
        if (!c.match.singlePlay) c.SendCharacterStateImmediately(s);
        NotifyStateChanged(false);
        c.m_fLastCollideTime = now;
    }

    public void OnMoveInputChanged(Vector3 move) { }

    public void OnAnimEnd(string animState)
    {
        if (character is not { server: true } c) return;
        if (m_bStuck)
        {
            StartStuck();
            return;
        }

        if (m_bMyWin)
        {
            // The roll writes its running sums into the array it is given.
            switch (dice.Range((float[])WinRates.Clone()))
            {
                case 0 or 1:
                    GoOn(c);
                    break;
                case 2:
                    c.m_fStartDefenceColideTime = c.match.localTime;
                    StartPivot();
                    break;
            }

            return;
        }

        switch (dice.Range((float[])LoseRates.Clone()))
        {
            case 0 or 1:
                GoOn(c);
                break;
            case 2:
                c.m_fStartDefenceColideTime = c.match.localTime;
                StartPivot();
                break;
            default:
                var collider = CharacterManager.ExistingIn(matchScope)?.Get(m_uColliderUID);
                if (collider != null) c.GetQVBehaviour<Stun>(ID.Stun)?.StartStun(collider, true, Stun.Mode.Defalut, false);
                break;
        }
    }

    /// <summary>
    /// The bump that sticks: the dribbler stands stuck against the one he ran into, the contact reported, until he
    /// is free of him or the stick or a button leads out. Without that character, or where the stuck reaction is
    /// refused, he goes on.
    /// </summary>
    public void StartStuck()
    {
        if (character is not { } c) return;
        if (CharacterManager.ExistingIn(matchScope)?.Get(m_uColliderUID) is { } collider) c.contactPlays.StartCollide(collider, Vector3.Zero);
        if (c.state.behaviour != ID.Stuck) GoOn(c);
    }

    private void GoOn(Character c) => c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);

    /// <summary>After the bump the dribbler holds and turns on the spot; in a one-on-one ball clear he goes on.</summary>
    public void StartPivot()
    {
        if (character is not { } c) return;
        var mode = c.match.gameMode;
        if (mode is VUVuvov2Odev.GameMode.MULTI_1ON1 or VUVuvov2Odev.GameMode.SINGLE_1ON1 && c.match.phase == GameBehaviour.ID.BallClear)
        {
            GoOn(c);
            return;
        }

        if (c.ProcessQVTransition(ID.Keep, false)) c.GetQVBehaviour<Keep>(ID.Keep)?.StartPivot();
    }

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        if (character is { server: true }) BallCarrier.EndIfClipOver(this);
    }
}
