using System.Numerics;
using Engine.Tasks.Contracts;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>
/// The agent's play with the ball: shots, layups and dunks, passes and fakes, post-ups and screens, the holder's rules
/// that force a pass or a shot, the last-seconds shot and the fever skills. Each action starts once (its flag set),
/// runs while the character plays what it started, and then lets go of the actuator; a start the character did not
/// take fails.
/// </summary>
public sealed class BTOffence
{
    /// <summary>Within this of the rim a holder without the ball's rules may use a box-out fever.</summary>
    private const float FeverRimReach = 4f;

    private const float PostupWalkSeconds = 1.5f;
    private const float ScreenSeconds = 1f;
    private const float ScreenWorthDistance = 1.2f;

    private readonly BTCharacter agent;
    private readonly BTActionStart shot = new();
    private readonly BTActionStart layup = new();
    private readonly BTActionStart dunk = new();
    private readonly BTActionStart pass = new();
    private readonly BTActionStart postup = new();
    private readonly BTActionStart fever = new();
    private readonly BTActionStart screen = new();
    private readonly BTActionStart drive = new();

    /// <summary>The pass spacing's mark before the press under way, given back when the press throws nothing.</summary>
    private float spacingBeforePress = float.NegativeInfinity;

    /// <summary>The pass scoring's tuning in a match without the graph-task AI's own.</summary>
    private readonly AIParameters defaultTuning = new();

    public BTOffence(BTCharacter agent) => this.agent = agent;

    private Character? me => agent.m_character;

    private AIBehaviourControl? actuator => agent.m_Behaviorcontrol;

    private ID behaviour => agent.behaviour;

    private bool PassInTheAir => agent.ball?.state.behaviour == BallBehaviour.ID.PASS;

    private bool Attacking => me is { } c && agent.attackTeam == c.team;

    private bool Playing(ID started) => behaviour == started || behaviour == ID.Stuck || (agent.currentFever != ID.None && behaviour == agent.currentFever);

    // --- Shots ---

    public AgentStatus ShootImmediate()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (agent.phase == GameBehaviour.ID.AttackReady || !Attacking) return Drop(ref agent.isShooting);
        if (!agent.isShooting)
        {
            if (!CanStartShot() || behaviour is ID.Stuck or ID.DribbleCollision) return AgentStatus.Failure;
            if (!TryFever(c, FeverUse.Shot)) c.input.circle = true;
            StartShot(ref agent.isShooting, shot);
            return AgentStatus.Running;
        }

        // The button picks the shot for the spot (a dunk or a layup near the rim): any shot it started is waited for.
        return EndShot(shot.Follow(CharacterBehaviourEx.IsShootAction(behaviour) || Playing(ID.MikanDrill), agent.now), ref agent.isShooting);
    }

    public AgentStatus JumpshotFake()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!Attacking) return Drop(ref agent.isShooting);
        if (!agent.isShooting)
        {
            if (!CanStartShot()) return AgentStatus.Failure;
            actuator?.Shoot();
            c.input.OnShootCancelInput();
            StartShot(ref agent.isShooting, shot);
            return AgentStatus.Running;
        }

        var playing = behaviour is ID.MikanDrill or ID.Shoot or ID.JumpShotSide or ID.JumpShotQuick or ID.Stuck;
        if (playing) c.input.OnShootCancelInput();
        return EndShot(shot.Follow(playing, agent.now), ref agent.isShooting);
    }

    /// <summary>A fadeaway jumper: the stick away from the rim and the gate asked for it.</summary>
    public AgentStatus Fadeaway() => GatedShot(ID.Fadeaway, awayFromRim: true);

    public AgentStatus Tipin_shoot() => GatedShot(ID.TipIn, awayFromRim: false);

    private AgentStatus GatedShot(ID kind, bool awayFromRim)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!Attacking) return Drop(ref agent.isShooting);
        if (!agent.isShooting)
        {
            if (!CanStartShot()) return AgentStatus.Failure;
            if (awayFromRim) c.input.move = VectorEx.YZero(c.position) - AIControlUtil.RimPointOf(c);
            if (!c.ProcessQVTransition(kind)) return AgentStatus.Failure;
            StartShot(ref agent.isShooting, shot);
            return AgentStatus.Running;
        }

        return EndShot(shot.Follow(Playing(kind), agent.now), ref agent.isShooting);
    }

    public AgentStatus LayupImmediate()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isLayuping)
        {
            if (!CanStartShot()) return AgentStatus.Failure;
            c.input.move = AIControlUtil.RimPointOf(c) - VectorEx.YZero(c.position);
            actuator?.Layup();
            StartShot(ref agent.isLayuping, layup);
            return AgentStatus.Running;
        }

        return EndShot(layup.Follow(Playing(ID.Layup), agent.now), ref agent.isLayuping);
    }

    /// <summary>A dunk: the stick at the rim and the gate asked; a refused dunk fails at once.</summary>
    public AgentStatus Dunk()
    {
        if (!agent.isDunk)
        {
            if (!agent.conditions.ValidateCondition() || actuator?.Dunk() != true) return AgentStatus.Failure;
            StartShot(ref agent.isDunk, dunk);
            return AgentStatus.Running;
        }

        return EndShot(dunk.Follow(behaviour is ID.Dunk or ID.Stuck, agent.now), ref agent.isDunk);
    }

    public AgentStatus Dunk_twohand() => Dunk();

    /// <summary>Shots the trees name but this agent does not take.</summary>
    public AgentStatus Unused() => AgentStatus.Failure;

    private bool CanStartShot() =>
        agent.conditions.ValidateCondition() && !PassInTheAir && behaviour != ID.Pass && agent.ClocksLeaveTime;

    private void StartShot(ref bool flag, BTActionStart start)
    {
        flag = true;
        agent.shootStartTime = agent.now;
        start.Begin(agent.now);
    }

    private AgentStatus EndShot(AgentStatus status, ref bool flag)
    {
        if (status == AgentStatus.Running) return status;
        flag = false;
        agent.currentFever = ID.None;
        return agent.Stopped(status);
    }

    private AgentStatus Drop(ref bool flag)
    {
        flag = false;
        return agent.Stopped(AgentStatus.Failure);
    }

    // --- Passes and set plays ---

    /// <summary>
    /// A pass: on a ball clear to the team mate farthest out (the stick pointed at him), otherwise to the most open
    /// team mate. Passes come at most every half second.
    /// </summary>
    public AgentStatus Pass()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (agent.isPass) return FollowPass();
        var clearing = agent.m_curState == ECharacterState.E_BallClear;
        return PassTo(c, clearing ? agent.conditions.GetMostFarCharFromRim() : MostOpenMate(c), clearing);
    }

    /// <summary>
    /// The call answered: a pass to the team mate calling for the ball, a cutter open under the rim first, else the
    /// openest of them (the stick pointed at him); fails when no one calls. Passes come at most every half second.
    /// </summary>
    public AgentStatus PassToCaller()
    {
        if (me is not { } c) return AgentStatus.Failure;
        return agent.isPass ? FollowPass() : PassTo(c, BTConditions.OpenCutter(c, agent.underRim) ?? OpenestCaller(c), false);
    }

    /// <summary>The pass started to the team mate, the stick pointed at him; failure without one or within the pass spacing.</summary>
    private AgentStatus PassTo(Character c, Character? target, bool clearing)
    {
        if (agent.now - agent.lastPassTime < agent.minPassDuration || behaviour == ID.Stuck) return AgentStatus.Failure;
        if (target == null || ReferenceEquals(target, c)) return AgentStatus.Failure;
        Aim(c, target.position - c.position);
        agent.isPass = true;
        spacingBeforePress = agent.lastPassTime;
        agent.lastPassTime = agent.now;
        c.input.cross = true;
        pass.Begin(agent.now);
        if (clearing) agent.m_passInBallClear++;
        return AgentStatus.Running;
    }

    private AgentStatus FollowPass()
    {
        var status = pass.Follow(behaviour is ID.Pass or ID.DirectPass or ID.Stuck, agent.now);
        if (status == AgentStatus.Failure) GiveBackPassSpacing();
        return EndPass(status);
    }

    /// <summary>
    /// The tree left the agent's actions while one was under way: a pass pressed for and not yet thrown will not be,
    /// its button let go, so it gives its spacing back.
    /// </summary>
    public void Interrupted()
    {
        if (agent.isPass && !pass.answered) GiveBackPassSpacing();
    }

    /// <summary>
    /// A pass button the holder's action did not take (he was still landing from a rebound, in a dribble collision, a
    /// drive or a shot) threw nothing: the half second between passes runs from the last pass thrown, not from the
    /// refused press, so the pass can be asked again as soon as the holder can throw it. A ball no longer held went
    /// some way (another kind of pass, a steal): the press's mark stays.
    /// </summary>
    private void GiveBackPassSpacing()
    {
        if (me is { } c && c.OwnsBall() && agent.lastPassTime == pass.startedAt) agent.lastPassTime = spacingBeforePress;
    }

    private static Character? OpenestCaller(Character c)
    {
        Character? best = null;
        var bestRoom = float.NegativeInfinity;
        foreach (var mate in c.TeamInMatch(c.team))
        {
            if (ReferenceEquals(mate, c) || !mate.state.giveMeTheBall || !global::QV.Pass.IsReceiverInGoodCondition(mate)) continue;
            var room = BTConditions.NearestOpponentDistance(mate);
            if (room <= bestRoom) continue;
            best = mate;
            bestRoom = room;
        }

        return best;
    }

    /// <summary>A pass to the team mate of that match id; fails when he is not on the agent's team.</summary>
    public AgentStatus PassByCharID(uint charID)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isPass)
        {
            if (agent.now - agent.lastPassTime < agent.minPassDuration) return AgentStatus.Failure;
            var receiver = MateOf(c, charID);
            if (receiver == null) return agent.Stopped(AgentStatus.Failure);
            var direct = c.GetQVBehaviour(ID.DirectPass) as DirectPass;
            var started = direct != null ? StartDirectPass(c, direct, receiver) : c.input.ForcePass(receiver);
            if (!started) return agent.Stopped(AgentStatus.Failure);
            agent.isPass = true;
            agent.lastPassTime = agent.now;
            pass.Begin(agent.now);
            return AgentStatus.Running;
        }

        return EndPass(pass.Follow(behaviour is ID.DirectPass or ID.Pass or ID.Stuck, agent.now));
    }

    /// <summary>The direct pass names its receiver by button: circle the first companion, rectangle the second.</summary>
    private static bool StartDirectPass(Character c, DirectPass direct, Character receiver)
    {
        var input = c.input;
        input.circle = false;
        input.rectangle = false;
        var index = 0;
        foreach (var companion in direct.companionGroupList)
        {
            if (ReferenceEquals(companion.character, receiver)) break;
            index++;
        }

        if (index == 0) input.circle = true;
        else if (index == 1) input.rectangle = true;
        else return input.ForcePass(receiver);
        return c.ProcessQVTransition(ID.DirectPass);
    }

    public AgentStatus FakeLayupPass()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isPass)
        {
            if (agent.now - agent.lastPassTime < agent.minPassDuration) return AgentStatus.Failure;
            Aim(c, AIControlUtil.RimPointOf(c) - c.position);
            if (!c.ProcessQVTransition(ID.LayupFakePass)) return AgentStatus.Failure;
            agent.isPass = true;
            agent.lastPassTime = agent.now;
            pass.Begin(agent.now);
            return AgentStatus.Running;
        }

        return EndPass(pass.Follow(behaviour is ID.LayupFakePass or ID.Stuck, agent.now));
    }

    /// <summary>A jump-shot fake into a pass; it does not count against the pass spacing.</summary>
    public AgentStatus JumpShotFakePass()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isPass)
        {
            Aim(c, AIControlUtil.RimPointOf(c) - c.position);
            if (!c.ProcessQVTransition(ID.JumpShotFakePass)) return AgentStatus.Failure;
            agent.isPass = true;
            pass.Begin(agent.now);
            return AgentStatus.Running;
        }

        return EndPass(pass.Follow(behaviour is ID.JumpShotFakePass or ID.Stuck, agent.now));
    }

    private AgentStatus EndPass(AgentStatus status)
    {
        if (status == AgentStatus.Running) return status;
        agent.isPass = false;
        return agent.Stopped(status);
    }

    /// <summary>
    /// Attacks a defender closing on the holder with a drive: the stick along the way the drive runs to the side of
    /// the rim's line with more room (the other side of the defender) whose lane is clear, then the drive the
    /// character carries asked of the gate, as the dribble button would; running while the drive plays, failure when
    /// someone could close either lane or the gate refuses the drive.
    /// </summary>
    public AgentStatus Drive()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isDriving)
        {
            if (!c.OwnsBall()) return AgentStatus.Failure;
            var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(c) - c.position);
            if (toRim.LengthSquared() < 1e-4f) return AgentStatus.Failure;
            if (ClearDrive(c, toRim) is not { } way) return AgentStatus.Failure;
            c.input.move = way;
            if (!c.ProcessQVTransition(c.IsContainQVBehaviour(ID.Penetration) ? ID.Penetration : ID.Drivein)) return AgentStatus.Failure;
            agent.isDriving = true;
            drive.Begin(agent.now);
            return AgentStatus.Running;
        }

        var status = drive.Follow(behaviour is ID.Penetration or ID.PenetrationMode or ID.Drivein or ID.Stuck, agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isDriving = false;
        return agent.Stopped(status);
    }

    /// <summary>
    /// The way a drive goes: past the nearest opponent's other side when that lane is clear, else past his own side
    /// when that one is; none when someone could close both, where a drive would only run into him.
    /// </summary>
    private static Vector3? ClearDrive(Character c, Vector3 toRim)
    {
        var side = AwayFromNearestOpponent(c, toRim);
        var everyone = c.everyoneInMatch;
        var way = DriveLane.WayOf(c, toRim, side);
        if (DriveLane.IsClear(c, way, everyone)) return way;
        way = DriveLane.WayOf(c, toRim, -side);
        return DriveLane.IsClear(c, way, everyone) ? way : null;
    }

    /// <summary>The side of the way to the rim away from the nearest opponent (+1 right, -1 left): his other side.</summary>
    private static int AwayFromNearestOpponent(Character c, Vector3 toRim)
    {
        var right = new Vector3(toRim.Z, 0f, -toRim.X);
        var nearest = Character.NearestOnGround(c.TeamInMatch(c.opponentTeam), c.position);
        if (nearest == null) return 1;
        return Vector3.Dot(VectorEx.YZero(nearest.position - c.position), right) > 0f ? -1 : 1;
    }

    /// <summary>Calls for the ball, at most every three seconds of the match clock; always succeeds.</summary>
    public AgentStatus PassRequest()
    {
        if (agent.now - agent.passReqStartTime <= agent.passReqDuration) return AgentStatus.Success;
        actuator?.PassRequest();
        agent.passReqStartTime = agent.now;
        agent.passReqDuration = 3f;
        return AgentStatus.Success;
    }

    /// <summary>Backs down towards the rim for up to a second and a half while the character keeps getting somewhere.</summary>
    public AgentStatus Postup()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isPostuping)
        {
            if (agent.now - agent.postupStartTime < agent.postupDuration) return AgentStatus.Failure;
            actuator?.PostUp();
            agent.isPostuping = true;
            agent.postupStartTime = agent.now;
            agent.startTime = agent.now;
            agent.movePrePos = c.position;
            postup.Begin(agent.now);
            return AgentStatus.Running;
        }

        var moving = c.position != agent.movePrePos;
        agent.movePrePos = c.position;
        var going = (behaviour is ID.Postup or ID.Stuck) && agent.now - agent.startTime < PostupWalkSeconds && !agent.conditions.IsUnderRim() && moving;
        return EndPostup(postup.Follow(going, agent.now));
    }

    /// <summary>Holds a post-up on the spot for the given seconds of real time; a post-up the gate refuses fails.</summary>
    public AgentStatus PostupStand(float postupTime)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isPostuping)
        {
            agent.LetGo();
            c.input.triangle = true;
            actuator?.MoveTarget(VectorEx.YZero(c.position));
            if (!c.ProcessQVTransition(ID.Postup)) return agent.Stopped(AgentStatus.Failure);
            agent.isPostuping = true;
            agent.startTime = agent.now;
            postup.Begin(agent.now);
            return AgentStatus.Running;
        }

        var holding = behaviour is ID.Postup or ID.Stuck && agent.now - agent.startTime < postupTime;
        return EndPostup(postup.Follow(holding, agent.now));
    }

    private AgentStatus EndPostup(AgentStatus status)
    {
        if (status == AgentStatus.Running) return status;
        agent.isPostuping = false;
        return agent.Stopped(status);
    }

    /// <summary>Walks up to the defender nearest the agent while a team mate holds the ball out at the arc, and screens him for a second.</summary>
    public AgentStatus OffenceScreen()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (!agent.isOfferceScreenMoved)
        {
            if (!agent.isCharactMoving)
            {
                if (AIControlUtil.GetAttacker(b) is not { } holder || holder.team != c.team || ReferenceEquals(holder, c)) return AgentStatus.Failure;
                agent.m_startMoveState = agent.m_curState;
                agent.moveTarget = AIControlUtil.FindGoodOffencePosition(b, c);
                if (agent.moveTarget == Vector3.Zero || VectorEx.DistanceYZero(c.position, agent.moveTarget) <= ScreenWorthDistance) return AgentStatus.Failure;
            }

            if (agent.m_startMoveState == agent.m_curState && agent.movement.CharacterMove()) return AgentStatus.Running;
            agent.isCharactMoving = false;
            agent.LetGo();
            agent.isOfferceScreenMoved = true;
        }

        if (!agent.isOfferceScreen)
        {
            actuator?.OffenceScreen();
            agent.isOfferceScreen = true;
            agent.duration = ScreenSeconds;
            agent.startTime = agent.now;
            screen.Begin(agent.now);
            return AgentStatus.Running;
        }

        var status = screen.Follow(behaviour == ID.OffenceScreen && agent.now - agent.startTime < agent.duration, agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isOfferceScreen = false;
        agent.isOfferceScreenMoved = false;
        return agent.Stopped(status);
    }

    // --- Fever skills ---

    /// <summary>Starts the model's fever skill when its gauge and situation allow and the match's allowance is not spent.</summary>
    public AgentStatus DoFeverSkill(int modelIndex)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (agent.isFever)
        {
            var status = fever.Follow(agent.currentFever != ID.None && (behaviour == agent.currentFever || behaviour == ID.Stuck), agent.now);
            if (status == AgentStatus.Running) return status;
            agent.isFever = false;
            if (status == AgentStatus.Success) agent.feverCount++;
            agent.currentFever = ID.None;
            return agent.Stopped(status);
        }

        if (agent.feverCount >= agent.maxFeverCount) return AgentStatus.Failure;
        var id = ArboConfig.GetFeverByModelIndex(modelIndex);
        if (id == ID.None || !c.ProcessQVTransition(id)) return AgentStatus.Failure;
        agent.isFever = true;
        agent.currentFever = id;
        c.input.fever = true;
        fever.Begin(agent.now);
        return AgentStatus.Running;
    }

    /// <summary>The model's fever skill when fever is on, the allowance is not spent and the skill may start now; else None.</summary>
    public ID FeverSkill(int modelIndex)
    {
        if (!agent.isEnableFever || agent.feverCount >= agent.maxFeverCount || me is not { } c) return ID.None;
        var id = ArboConfig.GetFeverByModelIndex(modelIndex);
        return id != ID.None && c.skill.CanQVBehaviour(id) ? id : ID.None;
    }

    public int GetIDForFever() => me?.characterid ?? 0;

    /// <summary>What an action may turn into: a fever skill of the kind it plays.</summary>
    public enum FeverUse
    {
        Shot,
        Steal,
        Block,
        Rebound,
    }

    /// <summary>The character's fever skill when it is of the kind the action plays (a shot, a steal, a rebound or box-out); else None.</summary>
    public ID FeverOf(Character c, FeverUse use)
    {
        var id = FeverSkill(c.characterid);
        if (id == ID.None) return id;
        return UseOf(id) == use ? id : ID.None;
    }

    /// <summary>
    /// The action a fever skill takes the place of, by its kind in the action catalogue: a shot for the shooting
    /// kinds, a steal for steals and interceptions, a block for blocks; the box-outs and rebounds, which the
    /// catalogue files under no kind of their own, take a rebound's place.
    /// </summary>
    public static FeverUse UseOf(ID fever)
    {
        if (CharacterBehaviourEx.IsShootAction(fever)) return FeverUse.Shot;
        return CharacterBehaviourEx.GetActionType(fever) switch
        {
            CharacterState.ActionType.Steal or CharacterState.ActionType.Intercept => FeverUse.Steal,
            CharacterState.ActionType.Block => FeverUse.Block,
            _ => FeverUse.Rebound,
        };
    }

    /// <summary>
    /// Starts the character's fever skill in place of the action when it is of the action's kind and may start now;
    /// the action then waits for it (<see cref="BTCharacter.currentFever"/>). False leaves the plain action to start.
    /// </summary>
    public bool TryFever(Character c, FeverUse use)
    {
        var id = FeverOf(c, use);
        agent.currentFever = ID.None;
        if (id == ID.None || !c.ProcessQVTransition(id)) return false;
        agent.currentFever = id;
        agent.feverCount++;
        return true;
    }

    // --- The holder's rules ---

    /// <summary>
    /// The holder's pass: true when the character passes now or is passing. Held past his time (or stopped in a
    /// dribble collision) he must pass; with a team mate calling for the ball he gives it to him.
    /// </summary>
    public bool PassProcess()
    {
        if (me is not { } c || agent.ball is not { } b) return false;
        if (behaviour == ID.Pass) return true;
        if (b.owner == c.charID)
        {
            if (behaviour != ID.Dribble && agent.phase == GameBehaviour.ID.AttackReady) c.ProcessQVTransition(ID.Dribble);
            if (HeldTooLong() || behaviour == ID.DribbleCollision)
            {
                if (agent.now - agent.lastPassTime < agent.minPassDuration) return false;
                if (agent.m_curState == ECharacterState.E_BallClear && agent.conditions.GetMostFarCharFromRim() is { } far && !ReferenceEquals(far, c))
                    Aim(c, far.position - c.position);
                agent.lastPassTime = agent.now;
                c.input.cross = true;
                agent.startOwnerBallTime = agent.now;
                return true;
            }
        }

        if (behaviour is not (ID.CharacterMove or ID.Keep or ID.Dribble or ID.Postup) || agent.now - agent.lastPassTime < agent.minPassDuration || actuator == null)
            return false;
        // A person's call is answered at once (the actuator drops the computer players' calls); without one a holder
        // who has picked up his dribble gives the ball away when he is covered, and an open one, or one who may still
        // dribble, plays his shot or his drive first.
        var passed = (PersonCalls(c) || (PickedUpDribble(c) && agent.conditions.CheckFrontDepender())) && AIControlUtil.ProcessPass(c, actuator);
        if (passed) agent.lastPassTime = agent.now;
        return passed;
    }

    /// <summary>A team mate played by a person calls for the ball.</summary>
    private static bool PersonCalls(Character c)
    {
        foreach (var mate in Character.GetAllByTeam(c.team))
            if (!ReferenceEquals(mate, c) && !mate.isAI && mate.state.giveMeTheBall) return true;
        return false;
    }

    /// <summary>The holder stands with the ball after dribbling in this possession: he may only pivot, pass or shoot now.</summary>
    public static bool PickedUpDribble(Character c) =>
        c.state.behaviour == ID.Keep && c.GetQVBehaviour(ID.Dribble) is global::QV.Dribble { dribbled: true };

    /// <summary>
    /// The holder has kept the ball past his time. The time runs only while the agent plays with the ball: a pass
    /// still on its way to him already names him its owner, and his holding time is from his last possession then.
    /// </summary>
    private bool HeldTooLong() =>
        agent.m_curState is ECharacterState.E_Ball or ECharacterState.E_BallClear && agent.now - agent.startOwnerBallTime > agent.maxOwnerBallTime;

    /// <summary>
    /// Whatever the tree plays, a holder past his time gives the ball up: to the most open team mate, or with a shot
    /// while a pass is not yet allowed again. The walks ask the same rules as they step; this one bounds a holder who
    /// stands, hesitates or has arrived on his spot and walks no more.
    /// </summary>
    public void ReleaseWhenHeldTooLong()
    {
        if (me is not { } c || agent.ball is not { } b || b.owner != c.charID || agent.m_curState != ECharacterState.E_Ball) return;
        if (agent.phase == GameBehaviour.ID.AttackReady || !HeldTooLong() || behaviour is not (ID.Keep or ID.Dribble or ID.CharacterMove)) return;
        agent.startOwnerBallTime = agent.now;
        if (agent.now - agent.lastPassTime >= agent.minPassDuration && MostOpenMate(c) is { } mate)
        {
            Aim(c, mate.position - c.position);
            agent.lastPassTime = agent.now;
            c.input.cross = true;
            return;
        }

        c.input.circle = true;
    }

    /// <summary>The holder's shot when he has held the ball past his time: true when he shoots now or is shooting.</summary>
    public bool TimeOverShoot()
    {
        if (me is not { } c || agent.ball is not { } b) return false;
        if (behaviour == ID.Shoot) return true;
        if (b.owner != c.charID || agent.phase == GameBehaviour.ID.AttackReady || !HeldTooLong()) return false;
        c.input.circle = true;
        agent.startOwnerBallTime = agent.now;
        return true;
    }

    /// <summary>With the ball the spot-seeking walks give way to a fever skill or to the last-seconds shot.</summary>
    public bool HandleSpecificSituation()
    {
        if (agent.m_curState != ECharacterState.E_Ball || me is not { } c || agent.ball?.owner != c.charID) return false;
        return (!agent.isShooting && HandleFeverSkill() != AgentStatus.Failure) || HandleOvertime() != AgentStatus.Failure;
    }

    /// <summary>With one to three seconds on both clocks, the shot before they run out.</summary>
    public AgentStatus HandleOvertime()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!LastSeconds(agent.MatchRemain()) || !LastSeconds(agent.AttackRemain())) return AgentStatus.Failure;
        if (!Attacking) return Drop(ref agent.isShooting);
        if (!agent.isShooting)
        {
            if (!agent.conditions.ValidateCondition() || PassInTheAir || behaviour == ID.Pass) return AgentStatus.Failure;
            if (!TryFever(c, FeverUse.Shot)) actuator?.Shoot();
            StartShot(ref agent.isShooting, shot);
            return AgentStatus.Running;
        }

        var playing = behaviour is ID.MikanDrill or ID.Shoot or ID.JumpShotSide or ID.JumpShotQuick or ID.Stuck
            || (agent.currentFever != ID.None && behaviour == agent.currentFever);
        return EndShot(shot.Follow(playing, agent.now), ref agent.isShooting);
    }

    private static bool LastSeconds(float left) => left > 1f && left <= 3f;

    /// <summary>While a fever skill started by the tree plays the walks wait for it; otherwise it notes the fever skill a shot or a rebound may turn into.</summary>
    public AgentStatus HandleFeverSkill()
    {
        if (!agent.isEnableFever || me is not { } c) return AgentStatus.Failure;
        if (agent.isFever)
        {
            if (agent.currentFever != ID.None && (behaviour == ID.Stuck || behaviour == agent.currentFever)) return AgentStatus.Running;
            agent.isFever = false;
            agent.currentFever = ID.None;
            return agent.Stopped(AgentStatus.Success);
        }

        agent.currentFever = FeverOf(c, FeverUse.Shot);
        if (agent.currentFever == ID.None) agent.currentFever = FeverOf(c, FeverUse.Rebound);
        return AgentStatus.Failure;
    }

    // --- Helpers ---

    /// <summary>Points the stick along the direction now and for the actuator's next steps: the pass reads the stick.</summary>
    private void Aim(Character c, Vector3 direction)
    {
        var way = VectorEx.YZero(direction);
        actuator?.MoveDir(way);
        c.input.move = way;
    }

    /// <summary>
    /// The team mate standing most apart from his nearest opponent; the graph-task AI's pass scores it the same way,
    /// with the match's tuning of that AI when the match has it.
    /// </summary>
    public Character? MostOpenMate(Character c)
    {
        Character? best = null;
        var bestRoom = float.NegativeInfinity;
        var opponents = Character.GetAllByTeam(Character.OpponentTeam(c.team));
        var tuning = agent.graphAI?.aiParameters ?? defaultTuning;
        foreach (var mate in Character.GetAllByTeam(c.team))
        {
            if (ReferenceEquals(mate, c) || !global::QV.Pass.IsReceiverInGoodCondition(mate)) continue;
            var room = AI_DoPass.OpenScore(tuning, mate, opponents);
            if (room <= bestRoom) continue;
            best = mate;
            bestRoom = room;
        }

        return best;
    }

    /// <summary>The team mate of that match id, never the character himself; none when his team has nobody of that id.</summary>
    public static Character? MateOf(Character c, uint charID)
    {
        foreach (var mate in Character.GetAllByTeam(c.team))
            if (mate.charID == charID && !ReferenceEquals(mate, c)) return mate;
        return null;
    }
}
