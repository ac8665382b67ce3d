using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The double steal: a second reach right after a steal (the pass button before the steal's cancel mark) or a
/// reach of its own from a power button, with its own clip and a harder knock (5 against the steal's 3). It robs
/// only a dribbler or a catcher, not a driver. In single play the decision and the knock come at the clip's contact
/// mark; on-line the state carries the outcome. It ends holding a won ball, else in free movement.
/// </summary>
public sealed class Fever2DoubleSteal : CharacterBehaviour, IAnimationEventReceiver
{
    public const string anim = "enhance_steal";
    public const float stealedBallPower = 5f;

    public Fever2DoubleSteal() => charBehavID = ID.Fever2DoubleSteal;

    public override bool Initialize()
    {
        base.Initialize();
        PhysicsPreset.Of(character)?.Initialize(charBehavID.ToString());
        return true;
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.phase is GameBehaviour.ID.ShotclockViolation or GameBehaviour.ID.GoalIn or GameBehaviour.ID.MatchResult) return false;
        if (c.IsAttackTeam) return false;
        if (DefenceBall.Owner(c) is not { } owner || owner.team == c.team) return false;
        return IsValidCharacterState();
    }

    private bool IsValidCharacterState() => character!.state.behaviour != charBehavID;

    protected override void ProcessSingleBehaviour() => StartSteal();

    protected override void ProcessMultiBehaviour() => StartSteal();

    private void StartSteal()
    {
        if (character is not { } c) return;
        var s = c.state;
        var now = GetTime();
        StampOnTheSpot(s, c, now);
        var toBall = VectorEx.YZero(DefenceBall.Predict(c, now) - c.position);
        s.yaw = toBall.LengthSquared() > 0f ? VectorEx.Yaw(toBall) : c.yaw;
        s.kinemo = anim;
        s.charanim = anim;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
        s.success = false;
        if (!c.match.singlePlay)
        {
            var (root, hand) = Reach(c, now);
            s.success = Determine(c, root, hand, stealedBallPower, out var velocity);
            s.ballPos = hand;
            s.ballVelocity = s.success ? velocity : Vector3.Zero;
        }

        NotifyStateChanged(false);
        DisableInputForSeconds(GetAnimLength(anim));
    }

    /// <summary>Where the root and the hand are at the clip's contact mark, for a reach that began at the given time.</summary>
    private (Vector3 root, Vector3 hand) Reach(Character c, float start)
    {
        var e = AnimEvent(anim, CharAnimEvents.ballIn);
        var at = start + (e?.GetTime(c.charID) ?? 0f);
        var root = c.PredictPosition(at);
        var local = e?.GetBallPosition(c, false) ?? new Vector3(0f, 1f, 0.6f);
        return (root, VectorEx.LocalToWorldPoint(VectorEx.YZero(root), c.state.yaw, local));
    }

    /// <summary>Whether the reach robs the owner and the knocked ball's velocity; a driver cannot be robbed by it.</summary>
    public static bool Determine(Character stealer, Vector3 root, Vector3 hand, float power, out Vector3 ballVelocity)
    {
        ballVelocity = Vector3.Zero;
        if (DefenceBall.Owner(stealer) is { state.behaviour: ID.PenetrationMode }) return false;
        return Steal.Determine(stealer, root, hand, Vector3.Zero, out ballVelocity, 0f, power);
    }

    /// <summary>The roll: certain in a training match, else the steal chance against the owner plus the skill's bonus.</summary>
    public bool DeterminePercentage()
    {
        if (character is not { } c) return false;
        if (c.match.gameMode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.BASIC_TRAINING) return true;
        return dice.Percent(StealPercent(c, DefenceBall.Owner(c)));
    }

    /// <summary>The stealer's chance against the owner, in percent: the steal chance plus the skill's bonus.</summary>
    public static float StealPercent(Character stealer, Character? owner) =>
        stealer.stat.GetStealPercent(owner) + stealer.bonusEffects.GetValue(ID.Fever2DoubleSteal, (int)MentorBehaviour.ID.StealSuccessProbBonus, false);

    /// <summary>The knock of the steal's presets turned to the character's facing; zero without one.</summary>
    public Vector3 GetForceToAdd()
    {
        if (character is not { } c || PhysicsPreset.Of(character) is not { } presets) return Vector3.Zero;
        var (preset, _) = presets.SelectPreset(ID.Steal.ToString(), 1);
        return preset is { } p ? presets.GetForceToAdd(p, c.yaw) : Vector3.Zero;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != CharAnimEvents.ballIn || character is not { server: true } c || !c.match.singlePlay || c.state.success) return;
        var (_, hand) = Reach(c, GetTime() - (AnimEvent(anim, CharAnimEvents.ballIn)?.GetTime(c.charID) ?? 0f));
        if (!Determine(c, c.position, hand, stealedBallPower, out _) || !DeterminePercentage()) return;
        DefenceBall.Of(c)?.SendPhysicsBallRequest(c.charID, GetTime(), charBehavID, hand, GetForceToAdd());
    }

    /// <summary>The end of its own clip; the end report of the steal it followed is not its end.</summary>
    public void OnAnimEnd(string animState)
    {
        if (character is not { } c || animState != anim) return;
        if (!c.server)
        {
            DefaultAnimEnd(animState);
            return;
        }

        c.ProcessQVTransition(OwnsBall() ? ID.Keep : ID.CharacterMove, false);
    }
}
