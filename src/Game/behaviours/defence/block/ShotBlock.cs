using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A defender's jump at a shot being taken. A crouch first when the block's speed row asks for one, then the jump:
/// the block succeeds when the hand meets the ball inside the shooter's block window, the shooter stands in reach
/// on the rim side, and the chance roll passes. In single play the blocker sends the ball's new course itself and
/// the shooter reacts; in network play only the state goes out and the server decides the ball.
/// </summary>
public partial class ShotBlock : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver
{
    /// <summary>How far the crouch may turn away from the shooter, in degrees.</summary>
    public const float CONSTRAINED_YAW = 60f;

    /// <summary>Beyond this ground distance to the shooter a block is too far, in metres.</summary>
    public const float FarDistance = 4f;

    /// <summary>The clip whose hand-on-ball moment times the crouch and the automatic block.</summary>
    public const string ForwardClip = "block_forward";

    /// <summary>The plain jump a block plays outside the half circle in front of the shooter.</summary>
    public const string JumpClip = "block_jump";

    private Coroutine? readyRoutine;
    private BlockAndPass? _blockAndPass;

    public float AutoStartTime { get; set; }

    public BLOCK_RESULT blockResult = BLOCK_RESULT.NONE;

    /// <summary>The feedback the user's last failed block showed at its contact, and when (the HUD shows it a moment).</summary>
    public BLOCK_RESULT feedbackShown { get; private set; } = BLOCK_RESULT.NONE;

    public float feedbackShownAt { get; private set; } = float.NegativeInfinity;

    /// <summary>When a forward block's hand meets the ball after the jump, for this character.</summary>
    public float ballInEventTime;

    public bool attemptFever2QuickBlock;

    /// <summary>The clip category of the current attempt and the clip it plays.</summary>
    public string category { get; private set; } = "";

    public string clip { get; private set; } = "";

    public ShotBlock()
    {
        blockResult = BLOCK_RESULT.NONE;
        charBehavID = ID.ShotBlock;
    }

    /// <summary>The character's block-and-pass companion, or none while it does not own one.</summary>
    public BlockAndPass? blockAndPass => _blockAndPass ??= character?.GetQVBehaviour(ID.BlockAndPass) as BlockAndPass;

    // The tuning of the block statistics; the plain block changes nothing.
    public virtual float RangeAdditionalProb => 1f;
    public virtual float RangeAdditionalValue => 0f;
    public virtual float SubRangeAdditionalProb => 1f;
    public virtual float SubRangeAdditionalValue => 0f;
    public virtual float AngleAdditionalProb => 1f;
    public virtual float AngleAdditionalValue => 0f;
    public virtual float SubAngleAdditionalProb => 1f;
    public virtual float SubAngleAdditionalValue => 0f;
    public virtual float StartTimeAdditionalProb => 1f;
    public virtual float StartTimeAdditionalValue => 0f;
    public virtual float EndTimeAdditionalProb => 1f;
    public virtual float EndTimeAdditionalValue => 0f;

    public override bool Initialize()
    {
        base.Initialize();
        ballInEventTime = AnimEventTime(ForwardClip, CharAnimEvents.ballIn);
        onExitDelegate -= OnExit;
        onExitDelegate += OnExit;
        PhysicsPreset.Of(character)?.Initialize(charBehavID.ToString());
        return true;
    }

    protected override bool CanBehaviour_Internal() =>
        character is { } c && !c.IsAttackTeam && c.match.phase != GameBehaviour.ID.GoalIn;

    protected override void ProcessSingleBehaviour() => StartRouting();

    protected override void ProcessMultiBehaviour() => StartRouting();

    private void StartRouting()
    {
        if (character == null) return;
        attemptFever2QuickBlock = false;
        blockResult = BLOCK_RESULT.NONE;
        var speed = BlockSpeedControlTable.Find_block_type(charBehavID.ToString());
        if (speed != null && !usePrevStateBehaviour && speed.enable_change)
        {
            StartReady(false);
            return;
        }

        if (Shot(out var shooter, out var row))
        {
            StartShotBlock(shooter, BallOutMoment(shooter), IsDunk(shooter), row);
            return;
        }

        StartJump();
    }

    /// <summary>The shooter the ball names and the block row of his clip, when he is taking a shot that has one.</summary>
    private bool Shot(out Character shooter, out ShootDataTable.Row row)
    {
        shooter = null!;
        row = null!;
        if (character == null || DefenceBall.Actor(character) is not { IsDestroyed: false } s) return false;
        if (string.IsNullOrEmpty(s.state.charanim) || ShootDataTable.Find_name(s.state.charanim) is not { } r) return false;
        shooter = s;
        row = r;
        return true;
    }

    private static float BallOutMoment(Character shooter)
    {
        var e = PositionForecast.CurrentClipEventTime(shooter, CharAnimEvents.ballOut);
        return e > 0f ? shooter.state.time + e : 0f;
    }

    private static bool IsDunk(Character shooter) => CharacterBehaviourEx.IsAction(shooter.state, CharacterState.ActionType.Dunk);

    /// <summary>
    /// The crouch. With no shot in progress it ends in a plain jump; an automatic crouch lasts until a forward
    /// block would meet the ball just after the window opens. The jump follows only while the crouch still runs.
    /// </summary>
    public void StartReady(bool auto)
    {
        if (character is not { } c) return;
        attemptFever2QuickBlock = false;
        var hasShot = Shot(out var shooter, out var row);
        var jump = !hasShot || !CharacterBehaviourEx.IsShootAction(shooter.state.behaviour);
        var readyTime = BlockSpeedControlTable.Find_block_type(charBehavID.ToString())?.blockready_defaulttime ?? 0f;
        var ballOut = hasShot ? BallOutMoment(shooter) : 0f;
        var dunk = hasShot && IsDunk(shooter);
        var now = GetTime();
        if (auto && hasShot)
            readyTime = MathF.Max(shooter.state.time + row.block_enableStart - now - ballInEventTime + 0.05f, 0.3f);

        SetCategory(Type.block_ready);
        var s = c.state;
        FillCommon(s, now, hasShot ? YawTowards(shooter.position) : s.yaw, CharacterState.ActionMode.Prepare);
        s.actiontype = CharacterBehaviourEx.GetActionType(charBehavID);
        s.shootpercent = readyTime;
        s.success = true;
        s.targetPosition = GetMoveStopPosition();
        if (hasShot) animationInventory?.SetYawConstrain(shooter, CONSTRAINED_YAW);
        NotifyStateChanged(false);
        animationInventory?.Reset();

        if (readyRoutine != null) StopCoroutine(readyRoutine);
        readyRoutine = StartCoroutine(Ready(readyTime, jump, hasShot ? shooter : null, ballOut, dunk, hasShot ? row : null));
    }

    private IEnumerator Ready(float seconds, bool jump, Character? shooter, float ballOut, bool dunk, ShootDataTable.Row? row)
    {
        var startedAt = character!.state.time;
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        readyRoutine = null;
        // A crouch another action took over (a stun, a fall) does not jump afterwards.
        var s = character!.state;
        if (s.behaviour != charBehavID || s.actionmode != CharacterState.ActionMode.Prepare || s.time != startedAt) yield break;
        if (jump || shooter == null || row == null) StartJump();
        else StartShotBlock(shooter, ballOut, dunk, row);
    }

    /// <summary>
    /// The block itself: the clip by where the blocker stands, the three tests, the roll, and on success the shooter's
    /// reaction and the ball's new course. A shooter who left the match before the jump gets a plain jump instead.
    /// </summary>
    public void StartShotBlock(Character? owner, float ballOutTime, bool dunk, ShootDataTable.Row row)
    {
        if (character is not { } c) return;
        if (owner is not { IsDestroyed: false })
        {
            StartJump();
            return;
        }

        var now = GetTime();
        var p = VectorEx.YZero(PositionForecast.At(owner, ballOutTime));
        var yaw = dunk ? owner.state.yaw : VectorEx.Yaw(RimGround - p);
        var d = VectorEx.DistanceYZero(c.position, owner.position);
        if (d > FarDistance) blockResult = BLOCK_RESULT.DIST_4M_AWAY;
        var radius = c.stat.GetBlockAvailableRange(row.blockRadius, 1f, 0f);

        var type = GetAnimationType(dunk, p, yaw, d, radius);
        SetCategory(type);
        var ballIn = AnimEventTime(clip, CharAnimEvents.ballIn);

        var inRange = RangeCondition(owner, row);
        if (!inRange) blockResult = BLOCK_RESULT.NOT_IN_AREA;
        var timing = TimingCondition(ballOutTime, owner, ballIn, row, dunk);
        if (blockResult != BLOCK_RESULT.NOT_IN_AREA)
        {
            if (!timing.notTooEarly) blockResult = BLOCK_RESULT.FASTER_THAN_START;
            else if (!timing.notTooLate) blockResult = BLOCK_RESULT.SLOWER_THAN_END;
        }

        var roll = dice.Percent(GetProbability(owner));
        // The tutorial's block lesson teaches when to jump, not the odds: every block in it holds.
        var success = TutorialManager.IsCurrentLesson(c.scope, ID.ShotBlock) || (timing.ok && inRange && roll);

        var tenacitySuccess = false;
        heldOnBy = null;
        var pass = blockAndPass;
        if (success)
        {
            blockResult = BLOCK_RESULT.NONE;
            if (pass != null && pass.ProcessBlockAndPass(c.state.yaw)) c.m_fRealBallOutTime = now + ballIn;
            if (owner.IsContainQVBehaviour(ID.Tenacity)) tenacitySuccess = dice.Percent(TenacityPercent());
            if (tenacitySuccess) heldOnBy = owner;
            if (MayReact(c)) StartCoroutine(ShooterReaction(ballIn, owner, dunk, tenacitySuccess));
        }

        var (force, _, flight) = GetForce(type, c.state.yaw);
        var s = c.state;
        s.behaviour = charBehavID;
        if (!usePrevStateBehaviour)
        {
            FillCommon(s, now, YawTowards(owner.position), CharacterState.ActionMode.Normal);
            s.actiontype = CharacterState.ActionType.Block;
            s.autoMove = presetCanRebound;
            s.ballPos = SwatPoint(owner, now + ballIn);
            // On-line the server knocks the ball loose from the state: there it carries the contact, when the ball
            // leaves the blocker's hand, a block's clip having no ball-out mark of its own.
            s.balltime = now + (c.match.singlePlay ? AnimEventTime(clip, CharAnimEvents.ballOut) : ballIn);
            s.ballVelocity = force;
            s.success = success;
            if (pass != null)
            {
                s.ballanimation = pass.passAnimationName;
                s.ColideTarget = pass.IntercepterBehaviourID;
                s.intercepter = pass.IntercepterID;
                s.receiver = pass.PassReceiverID;
                s.shootmarked = pass.IsNicePass;
            }

            s.targetPosition = GetMoveStopPosition();
            s.shootfutureposition = s.targetPosition;
        }

        animationInventory?.SetStateCategory();
        NotifyStateChanged(false);
        animationInventory?.Reset();
        if (success) SendBallState(tenacitySuccess, string.IsNullOrEmpty(flight) ? null : BallAnimation.Find(flight), ballInEventTime);
        Log.Debug("[blockAndPass state.ballanimation] :: " + c.state.ballanimation);
    }

    /// <summary>Whether the preset of the last knock lets the ball be rebounded like a blocked ball.</summary>
    private bool presetCanRebound;

    /// <summary>The shooter whose tenacity held on through this block's last judgement, his shot going on; none when nobody did.</summary>
    public Character? heldOnBy { get; private set; }

    /// <summary>The jump with no shot to meet: no ball request and no reaction.</summary>
    public void StartJump()
    {
        if (character is not { } c) return;
        SetCategory(Type.fail);
        blockResult = BLOCK_RESULT.NONE;
        var s = c.state;
        s.behaviour = charBehavID;
        if (!usePrevStateBehaviour)
        {
            var actor = DefenceBall.Actor(c);
            FillCommon(s, GetTime(), actor is { IsDestroyed: false } a ? YawTowards(a.position) : s.yaw, CharacterState.ActionMode.Normal);
            s.actiontype = CharacterBehaviourEx.GetActionType(charBehavID);
            s.success = false;
            s.targetPosition = GetMoveStopPosition();
        }

        NotifyStateChanged(false);
        animationInventory?.Reset();
    }

    /// <summary>The fields every start writes alike: the whole record, cleared of what an earlier action left.</summary>
    private void FillCommon(CharacterState s, float now, float yaw, CharacterState.ActionMode mode)
    {
        var c = character!;
        StampCleared(s);
        s.behaviour = charBehavID;
        s.turn = c.match.turn;
        s.time = now;
        s.position = c.position;
        s.yaw = yaw;
        s.actionmode = mode;
        s.category = category;
        s.feverStyle = animationInventory?.feverStyle ?? 0;
        s.ServerDestPos = Vector3.Zero;
        s.ServerStartPos = Vector3.Zero;
        s.shootfutureposition = Vector3.Zero;
        s.fNetworkLatency = 0f;
        s.ServerLastestTime = 0f;
        s.ServerMoveTime = 0f;
        s.timeStamp = 0f;
        s.stateID = CharacterState.StateID.None;
        StampClip(s, clip, clip);
    }

    /// <summary>Makes the category current in the inventory, which picks the clip.</summary>
    protected void SetCategory(Type type)
    {
        category = type.ToString();
        animationInventory?.SetCategory(category);
        clip = animationInventory?.name ?? "";
    }

    private float YawTowards(Vector3 target)
    {
        var way = VectorEx.YZero(target - character!.position);
        return way.LengthSquared() < 1e-6f ? character.state.yaw : VectorEx.Yaw(way);
    }

    /// <summary>Where the hand holds the ball at the clip's contact, turned by the yaw and put at the blocker's feet.</summary>
    /// <summary>
    /// Where the ball leaves the blocker's hand: the clip's hand aimed at the shooter when the clip carries the ball;
    /// a block's clip does not (the ball is the shot's own), and its hand, fitted to meet the ball, is where the ball
    /// will be at the contact.
    /// </summary>
    private Vector3 SwatPoint(Character owner, float contact)
    {
        var c = character!;
        if (Clip(clip) is { carriesBall: false }) return BallAtContact(c, owner, contact);
        return animationInventory?.GetHandPositionInWorld(VectorEx.YZero(owner.position)) ?? HandInWorld(clip, c.state.yaw);
    }

    /// <summary>
    /// The ball at the contact: still in the shooter's hands, where his clip carries it by then; in the air, where its
    /// flight has it.
    /// </summary>
    private static Vector3 BallAtContact(Character blocker, Character owner, float contact)
    {
        var os = owner.state;
        if (DefenceBall.State(blocker) is { behaviour: BallBehaviour.ID.OWNED } held && held.charID == owner.charID
            && CharacterAnimation.Find(owner, os.charanim) is { carriesBall: true } shot)
        {
            var clipTime = (contact - os.time) * shot.GetAnimSpeed(owner.charID);
            Vector3 scale = os.rootAnimScale ?? (Vec3)Vector3.One;
            return VectorEx.LocalToWorldPoint(VectorEx.YZero(os.position), os.yaw, shot.GetBallPositionAnimSpace(clipTime, scale));
        }

        return DefenceBall.Predict(blocker, contact);
    }

    private Vector3 HandInWorld(string clipName, float yaw)
    {
        var e = AnimEvent(clipName, CharAnimEvents.ballIn);
        if (e == null) return character!.position;
        return VectorEx.LocalToWorldPoint(VectorEx.YZero(character!.position), yaw, e.GetBallPositionInAnimSpace(character, false));
    }

    protected Vector3 RimGround => Stage.RimGroundIn(matchScope);

    private static bool MayReact(Character c) =>
        (Character.IsUserCharacter(c) || c.charType is CharacterType.AI_ORIGINAL or CharacterType.AI_TRAINING)
        && (c.match.singlePlay || c.scope.mode.isNotMainMode);

    /// <summary>The shooter's chance to power through: the blocker's tenacity stat and the tenacity row's chance.</summary>
    private float TenacityPercent()
    {
        var row = SkillProbTable.Find_QVMessage(SkillProbTable.TenacityID);
        if (row == null) return 0f;
        return 100f * character!.GetApplySpecificStat(MentorBehaviour.ID.TenacityPrb, 0f) + row.activityProb;
    }

    /// <summary>The block chance in percent, less the shooter's resistance to a plain block of his action.</summary>
    public float GetProbability(Character owner)
    {
        var resist = charBehavID == ID.ShotBlock
            ? character!.bonusEffects.GetValue(owner.state.behaviour, (int)MentorBehaviour.ID.BlockResistProbBonus, false)
            : 0f;
        return (character!.stat.GetBlockProbability(owner) - resist) * 100f;
    }

    /// <summary>The knocked ball's force, its preset and the flight it may follow instead, from the physics presets.</summary>
    public (Vector3 force, int presetIndex, string ballAnimationName) GetForce(Type type, float yaw)
    {
        presetCanRebound = false;
        if (PhysicsPreset.Of(character) is not { } presets) return (Vector3.Zero, -1, "");
        var (preset, index) = presets.SelectPreset(charBehavID.ToString(), (int)type);
        if (preset is not { } chosen) return (Vector3.Zero, index, "");
        presetCanRebound = chosen.canRebound;
        return (presets.GetForceToAdd(chosen, yaw), index, chosen.useBallAnimation ? chosen.ballAnimationName : "");
    }

    /// <summary>
    /// The stretch that brings the hand to the ball at the contact: on this device towards where the ball will be,
    /// elsewhere towards the received target; never shorter in height than the clip.
    /// </summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (state.actionmode == CharacterState.ActionMode.Prepare || character is not { } c || animationInventory is not { } inventory)
            return Vector3.One;
        Vector3 scale;
        if (c.server)
        {
            var target = DefenceBall.Predict(c, GetTime() + inventory.ballInTime);
            var forward = state.category is nameof(Type.shootgood) or nameof(Type.shootbad);
            var range = new Vector3(forward ? Define.SHOT_BLOCK_FORWARD_SCALE_X : Define.SHOT_BLOCK_DEFAULT_SCALE_X, c.stat.VerticalJumpScale,
                Define.SHOT_BLOCK_SCALE_Z);
            scale = inventory.CalcScaleValue(target, state.yaw, range, AnimationInventory.ScaleOption.XYZ, true);
        }
        else
        {
            scale = inventory.CalcScaleValueWithOutEvent(state.targetPosition, Vector3.One * Define.SHOT_BLOCK_REMOTE_SCALE,
                AnimationInventory.ScaleOption.XYZ, false);
        }

        return new Vector3(scale.X, MathF.Max(1f, scale.Y), scale.Z);
    }

    public void OnAnimEvent(string evt)
    {
        if (character is not { server: true }) return;
        // At the contact the user learns which test his block failed; a success or a lost roll shows nothing.
        if (evt == CharAnimEvents.ballIn && blockResult != BLOCK_RESULT.NONE && Character.IsUserCharacter(character))
        {
            feedbackShown = blockResult;
            feedbackShownAt = GetTime();
            Log.Info($"[ShotBlock] {character.charID}'s block: {blockResult}");
        }

        if (evt == CharAnimEvents.cancel && attemptFever2QuickBlock)
        {
            attemptFever2QuickBlock = false;
            character.ProcessQVTransition(ID.Fever2QuickBlock, false);
        }
    }

    public virtual void OnAnimEnd(string animState)
    {
        if (character != null) character.m_feverDashID = ID.None;
        DefaultAnimEnd(animState);
    }

    public void OnCircleInputChanged(bool pressed)
    {
        if (usePrevStateBehaviour || !pressed || character is not { } c) return;
        var arm = false;
        if (c.IsContainQVBehaviour(ID.Fever2QuickBlock) && c.skill.CanQVBehaviour(ID.Fever2QuickBlock))
        {
            var cancelAhead = clip is "block_forward" or "block_left" or "block_right"
                && GetTime() < c.state.time + CurrAnimEventTime(CharAnimEvents.cancel);
            arm = cancelAhead || clip == "block_ready";
        }

        // In the crouch the button may start a block at once. That start forgets the presses before it, not this one:
        // a press in the crouch still leads into the quick block.
        if (c.state.actionmode == CharacterState.ActionMode.Prepare) DefenceRules.CircleTransition(c);
        if (arm) attemptFever2QuickBlock = true;
    }

    private void OnExit(ID next) => blockResult = BLOCK_RESULT.NONE;
}
