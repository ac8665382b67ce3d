using System.Numerics;

namespace QV;

/// <summary>
/// The power box-out: from free movement near the rim, a crouch, then a shove that stuns the opponents standing in
/// the arc in front; a ball owner among them drops the ball. In single play the shove stuns them itself; on-line the
/// state goes out at once, carrying the dropped ball, and the server decides.
/// </summary>
public sealed class Fever2PowerBoxout : CharacterBehaviour, IAnimationEventReceiver
{
    public const string animationName = "fever2_powerboxout";
    public const string readyAnimName = "fever2_powerboxout_ready";

    /// <summary>The farthest from the rim (straight-line, metres) the box-out may start.</summary>
    public const float MaxRimDistance = 4f;

    /// <summary>What an opponent may be doing and still be shoved: moving, guarding, screening, stuck, boxing out or holding the ball.</summary>
    private static readonly ID[] Shovable =
    {
        ID.CharacterMove, ID.Dribble, ID.Defstance, ID.HandsUp, ID.OffenceScreen, ID.AutoDefstance, ID.Stuck, ID.StuckPostUp,
        ID.StuckDefence, ID.StuckBoxOut, ID.Boxout, ID.Keep,
    };

    /// <summary>The opponents hit by the last shove.</summary>
    public readonly List<Character> affectedCharacterList = new();

    /// <summary>One of them owned the ball.</summary>
    public bool dropBall;

    /// <summary>When the shove began (match time); 0 while the crouch runs.</summary>
    public float m_fStartTime;

    private readonly List<Character> _affected = new();

    public Fever2PowerBoxout() => charBehavID = ID.Fever2PowerBoxout;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        var inPlay = c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear;
        if (!inPlay && !matchScope.mode.isNotMainMode) return false;
        return c.state.behaviour == ID.CharacterMove && DefenceRules.DistanceToRim(matchScope, c.state.position) <= MaxRimDistance;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_fStartTime = 0f;
    }

    protected override void ProcessSingleBehaviour() => SendPendingBehaviour();

    protected override void ProcessMultiBehaviour() => SendPendingBehaviour();

    /// <summary>Only the device that simulates the character starts the crouch; nothing is sent here.</summary>
    public void SendPendingBehaviour()
    {
        if (character is { server: true }) StartBoxoutReady();
    }

    /// <summary>The crouch in place, facing as the character stands; on-line the stop goes out, without a start effect.</summary>
    public void StartBoxoutReady()
    {
        if (character is not { server: true } c) return;
        m_fStartTime = 0f;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Prepare;
        s.category = readyAnimName;
        s.position = VectorEx.YZero(c.position);
        s.velocity = Vector3.Zero;
        s.behaviour = charBehavID;
        s.yaw = c.yaw;
        s.kinemo = readyAnimName;
        s.charanim = readyAnimName;
        s.time = GetTime();
        s.targetPosition = GetMoveStopPosition();
        c.CharacterStop(c.position);
        NotifyStateChanged(false);
        if (!c.match.singlePlay) c.SendStopPacket();
    }

    /// <summary>
    /// The opponents in the arc of the box-out range and twice its angle round the character's facing who are
    /// moving, guarding, screening, stuck, boxing out or holding the ball; shooters, passers and fallers are not hit.
    /// The list is reused by the next call.
    /// </summary>
    public List<Character> GetCharactersAffected(out bool dropsBall) => GetCharactersAffected(character!, character!.position, out dropsBall);

    private List<Character> GetCharactersAffected(Character c, Vector3 from, out bool dropsBall)
    {
        dropsBall = false;
        _affected.Clear();
        var global = GlobalTable.GetAt(0);
        var range = global?.powerBoxoutRange ?? 0f;
        var angle = 2f * (global?.powerBoxoutAngle ?? 0f);
        foreach (var other in c.Mark.GetMarkingCharacters(from, Vector3.Zero, angle, range))
        {
            if (other.IsDestroyed || other.team == c.team || Array.IndexOf(Shovable, other.state.behaviour) < 0) continue;
            _affected.Add(other);
            if (other.OwnsBall()) dropsBall = true;
        }

        return _affected;
    }

    public void StartBoxout()
    {
        if (character is not { server: true } c) return;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.category = animationName;
        affectedCharacterList.Clear();
        affectedCharacterList.AddRange(GetCharactersAffected(out dropBall));
        Character? owner = null;
        foreach (var hit in affectedCharacterList)
        {
            if (hit.OwnsBall()) owner = hit;
            if (!c.match.singlePlay) continue;
            (hit.GetQVBehaviour(ID.Stun) as Stun)?.StartStun(c, true, Stun.Mode.DribbleStuck, false);
            c.bonusEffects.ApplySpecialBonusEffects(charBehavID, hit);
        }

        StampOnTheSpot(s, c, GetTime());
        s.yaw = c.yaw;
        s.lookTarget = 0;
        s.forceAnimPlay = false;
        s.collision = true;
        if (c.match.singlePlay)
        {
            s.kinemo = animationName;
            s.charanim = animationName;
            s.rootAnimScale = GetRootAnimScale(s);
            NotifyStateChanged(false);
            return;
        }

        if (dropBall && owner != null)
        {
            s.success = false;
            s.ballPos = VectorEx.YZero(owner.position) + Stun.BALL_POSITION;
            s.ballVelocity = Stun.BALL_VELOCITY;
        }

        s.kinemo = "";
        s.charanim = "";
        NotifyStateChanged(true);
        s.kinemo = animationName;
        s.charanim = animationName;
        s.rootAnimScale = GetRootAnimScale(s);
        s.targetPosition = GetMoveStopPosition();
        c.CharacterStop(c.position);
        c.SendCharacterStateImmediately(s);
    }

    /// <summary>A received shove: the user's character (the observed one when watching) in its arc staggers where he stands.</summary>
    public override void StartAction()
    {
        if (character is not { } c) return;
        if (!c.match.singlePlay && !matchScope.mode.isNotMainMode) return;
        var me = CharacterManager.ExistingIn(matchScope)?.ReferenceCharacter;
        if (me == null) return;
        var hit = GetCharactersAffected(c, c.state.position, out _);
        if (hit.Contains(me)) (me.GetQVBehaviour(ID.Stun) as Stun)?.StartStun(c, true, Stun.Mode.Defalut, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (PreparationEnded(c, animState, () =>
            {
                m_fStartTime = GetTime();
                StartBoxout();
            }))
            return;

        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    public void OnAnimEvent(string evt)
    {
    }

    /// <summary>A shove that ran past its length without its end report ends the action here.</summary>
    protected override void Update()
    {
        if (character is not { server: true } c || m_fStartTime <= 0f || !ReferenceEquals(c.currentBehaviour, this)) return;
        var clip = c.state.kinemo;
        if (string.IsNullOrEmpty(clip) || clip.Contains("_ready", StringComparison.Ordinal) || Clip(clip) == null) return;
        if (GetTime() - m_fStartTime > GetAnimLength(clip) + Fever2LightningSteal.EndGrace) c.ProcessQVTransition(ID.CharacterMove, false);
    }
}
