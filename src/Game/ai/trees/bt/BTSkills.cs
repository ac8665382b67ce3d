using System.Numerics;
using Engine.Tasks.Contracts;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>
/// The agent's repertoire: the special moves, the power skills and the fever skill a character carries, each played as
/// a person plays it. A special move is asked of the skill gate with the stick where its player would hold it (away
/// from the rim for the fadeaways and the turnaround, toward it for the rest); a power skill is its button pressed
/// for a moment, one of the ready slots drawn at random; the fever skill is its button held while the gauge pays it
/// and it would start. A tree names the moves it offers at a spot; the agent plays one he carries that would start
/// now, or fails so the tree goes on.
/// </summary>
public sealed partial class BTSkills
{
    private const float PressSeconds = 0.2f;
    private const float FeverPressSeconds = 0.3f;

    /// <summary>The fever button is held this long for the charge shot, to let go in the charge's best grade.</summary>
    private const float ChargeShotHoldSeconds = 0.65f;

    /// <summary>How far from the rim a holder sets off for the ring his fever skill starts from, in metres.</summary>
    private const float FeverRingApproach = 8f;
    private const int NoSlot = -1;

    /// <summary>The shot button is held through a catch at most this long, for the quick shot off it.</summary>
    private const float CatchHoldSeconds = 1.5f;

    /// <summary>The shot button is held this long after the double press of the layup's double clutch.</summary>
    private const float DoubleClutchHoldSeconds = 0.8f;

    /// <summary>How far from the rim the quick near shot and the quick jump shot are taken off the catch.</summary>
    private const float QuickNearReach = Define.QUICKNEARSHOT_DISTANCE, QuickShotReach = 7.5f;

    /// <summary>The room a team mate within the dunk's fake pass needs for it to go to him, in metres.</summary>
    private const float OpenForTheFakePass = 1f;

    /// <summary>How near the rim and how far from it a cut for a shot off the catch ends, in metres.</summary>
    private const float CutNearest = 1.2f, CutFarthest = 1.8f;

    /// <summary>How long a cutter who got there waits on his spot for the pass he called for.</summary>
    private const float CutWaitSeconds = 1.5f;

    /// <summary>A cut held up this much short of its farthest has not got there.</summary>
    private const float CutSlack = 0.5f;

    /// <summary>A cutter calls for the ball once within this of the rim: the pass's flight brings it to him on his way in.</summary>
    private const float CallOnTheCut = 3.5f;

    /// <summary>How far off the straight line to the rim a cut may turn, in degrees, and how many spots are tried.</summary>
    private const float CutTurn = 45f;

    private const int CutTries = 4;

    private readonly BTCharacter agent;
    private readonly BTActionStart start = new();
    private readonly Dictionary<string, ID[]> lists = new();
    private readonly Dictionary<string, CharacterState.ActionType[]> kindLists = new();
    private readonly List<ID> ready = new();
    private ID playing;
    private int slot = NoSlot;
    private bool feverHeld;
    private float pressedAt;
    private Button pressed;
    private ID followed;
    private float followedAt = float.NaN;
    private ID gated;
    private bool cutting, cutWaiting;
    private float cutAt;
    private Vector3 cutTo;

    public BTSkills(BTCharacter agent) => this.agent = agent;

    private Character? me => agent.m_character;

    private ID behaviour => agent.behaviour;

    /// <summary>
    /// One of the named moves ("HookShot|Floater"), drawn among those the character carries whose start the gate
    /// would take now; running while it plays, success after, failure when none would start.
    /// </summary>
    public AgentStatus UseSkill(string names)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isSkill)
        {
            var id = Pick(c, names);
            if (id == ID.None) return AgentStatus.Failure;
            c.input.move = Stick(c, id);
            if (!c.ProcessQVTransition(id)) return AgentStatus.Failure;
            if (CharacterBehaviourEx.IsShootAction(id)) agent.shootStartTime = agent.now;
            return Started(id);
        }

        return FollowPlaying();
    }

    /// <summary>
    /// At a miss a rebounder who carries a chip-out taps the ball away toward a team mate the moment his tap would meet
    /// it where a rival nearer than he stands under it (the enhanced one paid from the whole gauge, which was kept for
    /// it); running while the tap plays, success after, failure when the miss does not call for it.
    /// </summary>
    public AgentStatus TapItAway()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (agent.isSkill) return FollowPlaying();
        var id = ReboundCalls.TapCalledFor(c);
        return id != ID.None && ReboundCalls.Tap(c, id) ? Started(id) : AgentStatus.Failure;
    }

    /// <summary>The move has started: the agent waits while it plays.</summary>
    private AgentStatus Started(ID id)
    {
        agent.isSkill = true;
        playing = id;
        start.Begin(agent.now);
        return AgentStatus.Running;
    }

    /// <summary>Running while the started move plays; then the skill flag is cleared and the agent stopped.</summary>
    private AgentStatus FollowPlaying()
    {
        var status = start.Follow(behaviour == playing || behaviour == ID.Stuck, agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isSkill = false;
        return agent.Stopped(status);
    }

    /// <summary>
    /// An attacker who carries one of the named moves for a catch close in ("QuickNearShot|HookShot") cuts to a spot
    /// in front of the rim, calling for the ball as he comes within reach of it, and waits there a moment for the
    /// pass; running on the way and while he waits, success after, failure when he carries none of them or is held up
    /// short of the spot.
    /// </summary>
    public AgentStatus CutFor(string names)
    {
        if (me is not { } c || !CarriesAny(c, names)) return AgentStatus.Failure;
        if (cutWaiting)
        {
            if (agent.now - cutAt < CutWaitSeconds) return AgentStatus.Running;
            cutWaiting = false;
            return AgentStatus.Success;
        }

        if (!cutting)
        {
            cutTo = CutSpot(c);
            cutting = true;
        }

        var status = agent.movement.CharacterMove(cutTo);
        var d = agent.conditions.RimDistance;
        if (d <= CallOnTheCut) agent.offence.PassRequest();
        if (status == AgentStatus.Running) return status;
        cutting = false;
        if (d > CutFarthest + CutSlack) return AgentStatus.Failure;
        agent.offence.PassRequest();
        cutWaiting = true;
        cutAt = agent.now;
        return AgentStatus.Running;
    }

    /// <summary>
    /// Where a cut ends: on the cutter's side of the rim, up to a cut's turn off the straight line, between the cut's
    /// nearest and farthest; never on the spot behind the rim that the drill shot owns.
    /// </summary>
    private Vector3 CutSpot(Character c)
    {
        var rim = Stage.RimGroundIn(c.scope);
        var from = VectorEx.YZero(c.position) - rim;
        var yaw = from.LengthSquared() > 1e-6f ? VectorEx.Yaw(from) : 180f;
        var spot = rim;
        for (var i = 0; i < CutTries; i++)
        {
            var turn = (agent.Random.NextSingle() * 2f - 1f) * CutTurn * (1f - (float)i / CutTries);
            var reach = CutNearest + agent.Random.NextSingle() * (CutFarthest - CutNearest);
            spot = rim + VectorEx.FromYaw(yaw + turn) * reach;
            if (VectorEx.DistanceYZero(Define.BASELINE_ORIGIN, spot) > Define.MIKANDRILL_DISTANCE) return spot;
        }

        return spot;
    }

    /// <summary>Whether the character carries one of the named moves ("UnderBasketDunk|HookShot").</summary>
    public bool Carries(string names) => me is { } c && CarriesAny(c, names);

    private bool CarriesAny(Character c, string names)
    {
        foreach (var id in Named(names))
            if (c.IsContainQVBehaviour(id)) return true;
        return false;
    }

    /// <summary>Presses the power button of a ready slot (one drawn among them) for a moment; fails when none is ready.</summary>
    public AgentStatus PowerSkill() => PowerSkill(null);

    /// <summary>
    /// Presses the power button of a ready slot whose skill is of one of the named kinds of action ("Dunk|Layup"):
    /// at the rim a carrier goes up with his power finish rather than the plain one; fails when none is ready.
    /// </summary>
    public AgentStatus PowerSkillOf(string kinds) => PowerSkill(slot == NoSlot ? Kinds(kinds) : null);

    private AgentStatus PowerSkill(CharacterState.ActionType[]? kinds)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (slot == NoSlot)
        {
            slot = AI_DoPowerSkill.PickReadySlot(c, agent.Random, kinds);
            if (slot == NoSlot) return AgentStatus.Failure;
            c.input.OnPowerSkillInputChanged(slot, true);
            pressedAt = agent.now;
            return AgentStatus.Running;
        }

        if (agent.now - pressedAt < PressSeconds) return AgentStatus.Running;
        Release(c);
        return AgentStatus.Success;
    }

    /// <summary>
    /// Holds the fever button a moment when the gauge pays the character's fever skill and it would start now; the
    /// charge shot is held into its best grade before it is let go.
    /// </summary>
    public AgentStatus FeverButton()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!feverHeld)
        {
            if (!AI_IsFeverReady.IsReady(c)) return AgentStatus.Failure;
            feverHeld = true;
            c.input.fever = true;
            c.input.OnFeverInputChanged(true);
            pressedAt = agent.now;
            return AgentStatus.Running;
        }

        var hold = c.skill.fever?.MainEnergySkillID == ID.Fever2ChargeShot ? ChargeShotHoldSeconds : FeverPressSeconds;
        if (agent.now - pressedAt < hold) return AgentStatus.Running;
        Release(c);
        return AgentStatus.Success;
    }

    /// <summary>The fever button, only for a fever skill among those named ("Fever2ChargeShot"): a spot that calls for one skill.</summary>
    public AgentStatus FeverSkill(string names)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!feverHeld && System.Array.IndexOf(Named(names), c.skill.fever?.MainEnergySkillID ?? ID.None) < 0) return AgentStatus.Failure;
        return FeverButton();
    }

    /// <summary>
    /// A holder whose fever skill starts only from a ring round the rim (the over-dribble dunk, 3.5 to 5 m out) and
    /// whose gauge pays it dribbles at the rim from farther out, and goes into the skill as he enters the ring;
    /// running on the way and while the button is held, failure when the skill is not his, not paid or he stands
    /// elsewhere.
    /// </summary>
    public AgentStatus IntoFeverRing()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (feverHeld) return FeverButton();
        if (c.skill.fever?.MainEnergySkillID != ID.Fever2OverDribbleDunk || !c.OwnsBall() || !AI_IsFeverReady.IsPaid(c))
            return Stopped(c);
        if (AI_IsFeverReady.IsReady(c))
        {
            StopMoving(c);
            return FeverButton();
        }

        var d = agent.conditions.RimDistance;
        if (d <= Fever2OverDribbleDunk.MAX_RANGE || d > FeverRingApproach) return Stopped(c);
        var rim = Stage.RimGroundIn(c.scope);
        var away = VectorEx.YZero(c.position - rim);
        var ring = rim + Vector3.Normalize(away) * ((Fever2OverDribbleDunk.MIN_RANGE + Fever2OverDribbleDunk.MAX_RANGE) * 0.5f);
        walking = true;
        steppingIn = false;
        var status = agent.movement.CharacterMove(ring);
        if (status != AgentStatus.Running) walking = false;
        return status == AgentStatus.Running ? status : AgentStatus.Failure;
    }

    /// <summary>A walk of the repertoire's own is under way: into the fever ring, in under the rim.</summary>
    private bool walking;

    private AgentStatus Stopped(Character c)
    {
        StopMoving(c);
        return AgentStatus.Failure;
    }

    private void StopMoving(Character c)
    {
        steppingIn = false;
        if (!walking) return;
        walking = false;
        agent.isCharactMoving = false;
        agent.LetGo();
    }

    /// <summary>
    /// Success when the character carries one of the named gauge-paid skills and the gauge pays it now: a driver
    /// drives to play the drive's enhanced skill only with its price in hand.
    /// </summary>
    public AgentStatus SkillPaid(string names) =>
        me is { } c && AI_IsSkillPaid.PaysAny(c, Named(names)) ? AgentStatus.Success : AgentStatus.Failure;

    /// <summary>
    /// The move under way offers a follow-up the character carries, not yet pressed for in this move: the drive's
    /// jump shot or cancel dash, the quick shot off the catch, the dunk's fake layup, the layup's double clutch, the
    /// jump shot's double clutch, the quick block, the second dive, the rebound's pass out of the air, the dunk's fake
    /// pass, the spin's second fake; and a put-back he carries when a miss in the air comes within its reach.
    /// </summary>
    public bool HasFollowUp() => me is { } c && FollowUpOf(c) is var button and not Button.None && (button == Button.PutBack || c.state.time != followedAt);

    /// <summary>
    /// The drive under way is past its cancel mark and the driver carries the cancel dash, not yet pressed for in this
    /// clip: the short window before the clip ends, which a player who carries the dash does not let pass.
    /// </summary>
    public bool InDriveCancelWindow() =>
        me is { } c && c.state.time != followedAt && c.OwnsBall() && c.currentBehaviour is Penetration drive && drive.PastCancelMark()
        && c.IsContainQVBehaviour(ID.Fever2DriveinCancelDash) && FollowUpOf(c) == Button.Rectangle;

    /// <summary>Presses the button of the follow-up the move offers, as its player would in its window; held through a catch.</summary>
    public AgentStatus FollowUp()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (pressed == Button.None)
        {
            var button = FollowUpOf(c);
            if (button == Button.PutBack) return PressForThePutBack(c) ? AgentStatus.Success : AgentStatus.Failure;
            if (button == Button.None || c.state.time == followedAt) return AgentStatus.Failure;
            followedAt = c.state.time;
            followed = behaviour;
            pressed = button;
            pressedAt = agent.now;
            if (button == Button.Gate)
            {
                pressed = Button.None;
                return c.ProcessQVTransition(gated) ? AgentStatus.Success : AgentStatus.Failure;
            }

            Press(c, button, true);
            if (button == Button.DoubleCircle)
            {
                // The second tap of a quick double press, the stick on through the layup.
                c.input.move = Stick(c, ID.DoubleClutch);
                Press(c, button, false);
                Press(c, button, true);
                c.input.OnDoubleShootInput();
            }

            return AgentStatus.Running;
        }

        var hold = followed == ID.Receive ? behaviour == ID.Receive && agent.now - pressedAt < CatchHoldSeconds
            : agent.now - pressedAt < (pressed == Button.DoubleCircle ? DoubleClutchHoldSeconds : PressSeconds);
        if (hold) return AgentStatus.Running;
        Press(c, pressed, false);
        pressed = Button.None;
        return AgentStatus.Success;
    }

    private enum Button
    {
        None,
        Circle,
        DoubleCircle,
        Cross,
        Triangle,
        Rectangle,
        Gate,
        PutBack,
    }

    private Button FollowUpOf(Character c)
    {
        bool Carries(ID id) => c.IsContainQVBehaviour(id);
        bool Ready(ID id) => Carries(id) && c.skill.CanQVBehaviour(id);
        // A miss in the air within reach of a put-back he carries: he goes up for it, the fever's at once, the others
        // by the pass button where a press of it tries them.
        if (DefenceBall.State(c)?.behaviour == BallBehaviour.ID.SHOOT)
        {
            // The gauge waits for a miss the plain tap dunk will not reach.
            if (Ready(ID.Fever2TabDunk) && !PutbackSpots.TapDunkComing(c, agent.ball)) return Gate(ID.Fever2TabDunk);
            if (PutBackInReach(c)) return Button.PutBack;
        }

        switch (behaviour)
        {
            case ID.Drivein or ID.Penetration when c.OwnsBall():
                if (Carries(ID.Fever2DashJumpShot) && c.skill.CanQVBehaviour(ID.Fever2DashJumpShot)) return Button.Circle;
                if (Ready(ID.Fever2DriveinCancelJump)) return Gate(ID.Fever2DriveinCancelJump);
                return Carries(ID.Fever2DriveinCancelDash) && c.currentBehaviour is Penetration drive && drive.PastCancelMark() ? Button.Rectangle : Button.None;
            case ID.Receive when c.team == agent.attackTeam:
                var d = agent.conditions.RimDistance;
                return (Carries(ID.QuickNearShot) && d <= QuickNearReach) || (Carries(ID.JumpShotQuick) && d <= QuickShotReach) ? Button.Circle : Button.None;
            case ID.Dunk when agent.conditions.CheckFrontDepender():
                // A man in front: the ball goes to a mate open within the fake pass's reach, else he fakes the layup.
                if (Carries(ID.DunkFakePass) && GraphTaskAgents.OpenMateBetween(c, 0f, Define.DISTANCE_DUNK_FAKE_PASS, OpenForTheFakePass) != null)
                    return Button.Cross;
                return Carries(ID.DunkFakeLayup) ? Button.Circle : Button.None;
            case ID.PostSpinFake:
                return Carries(ID.PostspinDoubleFake) ? Button.Triangle : Button.None;
            case ID.Layup:
                return Carries(ID.DoubleClutch) ? Button.DoubleCircle : Button.None;
            case ID.Shoot:
                return Carries(ID.DoubleClutchJumpshot) && agent.conditions.CheckFrontDepender() ? Button.Triangle : Button.None;
            case ID.ShotBlock:
                return Carries(ID.Fever2QuickBlock) ? Button.Circle : Button.None;
            case ID.Divingcatch:
                return Carries(ID.Fever2EnhancedDCatch) ? Button.Cross : Button.None;
            case ID.Rebound:
                return Carries(ID.ReboundPass) && c.team != agent.attackTeam ? Button.Cross : Button.None;
            default:
                return Button.None;
        }
    }

    private Button Gate(ID id)
    {
        gated = id;
        return Button.Gate;
    }

    /// <summary>A button down or up, heard by the move as a person's press.</summary>
    private static void Press(Character c, Button button, bool down)
    {
        var input = c.input;
        switch (button)
        {
            case Button.Circle or Button.DoubleCircle:
                input.circle = down;
                input.OnCircleInputChaged(down);
                break;
            case Button.Cross:
                input.cross = down;
                input.OnCrossInputChanged(down);
                break;
            case Button.Triangle:
                input.triangle = down;
                input.OnTriangleInputChanged(down);
                break;
            case Button.Rectangle:
                input.rectangle = down;
                input.OnRectangleInputChanged(down);
                break;
        }
    }

    /// <summary>The tree left a press under way: its button goes up.</summary>
    public void Interrupted()
    {
        cutting = cutWaiting = false;
        walking = steppingIn = crashing = false;
        if (me is not { } c) return;
        Release(c);
        if (pressed == Button.None) return;
        Press(c, pressed, false);
        pressed = Button.None;
    }

    private void Release(Character c)
    {
        if (slot != NoSlot) c.input.OnPowerSkillInputChanged(slot, false);
        slot = NoSlot;
        if (!feverHeld) return;
        feverHeld = false;
        c.input.fever = false;
        c.input.OnFeverInputChanged(false);
    }

    /// <summary>The moves a tree's list names ("HookShot|Floater"), read once per list.</summary>
    private ID[] Named(string names)
    {
        if (lists.TryGetValue(names, out var ids)) return ids;
        // A list asked for without the under-basket dunk ends in the mark of its leaving out.
        var without = names.EndsWith(NoRimFinish, StringComparison.Ordinal);
        ids = names.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(n => Enum.TryParse<ID>(n, out var id) ? id : ID.None).Where(id => id != ID.None && !(without && id == ID.UnderBasketDunk)).ToArray();
        lists[names] = ids;
        return ids;
    }

    /// <summary>The kinds of action a tree's list names ("Dunk|Layup"), read once per list.</summary>
    private CharacterState.ActionType[] Kinds(string names)
    {
        if (kindLists.TryGetValue(names, out var kinds)) return kinds;
        kinds = names.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(n => Enum.TryParse<CharacterState.ActionType>(n, out var k) ? (CharacterState.ActionType?)k : null)
            .Where(k => k != null).Select(k => k!.Value).ToArray();
        kindLists[names] = kinds;
        return kinds;
    }

    private ID Pick(Character c, string names) => GraphTaskAgents.PickReady(c, ShootsFromTheRim(c) ? Named(names) : Named(names + NoRimFinish), agent.Random, ready);

    private static Vector3 Stick(Character c, ID id) => GraphTaskAgents.StickFor(c, id);
}
