using Engine.Tasks;

namespace QV;

/// <summary>
/// Presses the power button of a slot whose skill the gauge pays and whose own conditions hold now (one drawn at random
/// when several are: a dunker with two rim attacks plays both), as a person
/// would, for a moment (at least a tenth of a second), then lets go; the current action decides whether the press
/// starts the skill. Fails at once when no slot's skill is ready.
/// </summary>
public sealed class AI_DoPowerSkill : ActionTask<AIAgent>
{
    private const float ShortestPress = 0.1f;
    private const int NoSlot = -1;

    /// <summary>A dunk-type skill is pressed, as the plain dunk, only with nobody this close in the way to the rim.</summary>
    private const float OpenDunk = 1f;

    /// <summary>A jump-shot skill is pressed only where it goes in at least this often, read where it leaves the hands.</summary>
    public const float WorthyJumpShot = 40f;

    /// <summary>The farthest from the rim a post-shot skill (the sky hook) is pressed, in metres: the post.</summary>
    public const float PostShotReach = 7f;

    /// <summary>How far back a jump-shot skill may carry its shooter before the ball leaves (the quick shot steps back), in metres.</summary>
    public const float JumpShotStepBack = 1f;

    public BBParameter<float> pressedDuration = new();

    /// <summary>The kinds of action the pressed skill may be of; none given, any.</summary>
    public BBParameter<CharacterState.ActionType[]> actionTypes = new(System.Array.Empty<CharacterState.ActionType>());

    private int slot = NoSlot;
    private float held;

    protected override void OnExecute()
    {
        held = 0f;
        slot = Agent.character is { } me ? PickReadySlot(me, Tree.Random, actionTypes.Value) : NoSlot;
        if (slot == NoSlot)
        {
            EndAction(false);
            return;
        }

        Agent.character!.input.OnPowerSkillInputChanged(slot, true);
    }

    protected override void OnUpdate()
    {
        held += Tree.DeltaTime;
        if (held <= (pressedDuration.Value > 0f ? pressedDuration.Value : ShortestPress)) return;
        Release();
        EndAction(true);
    }

    protected override void OnStop() => Release();

    private void Release()
    {
        if (slot != NoSlot) Agent.character?.input.OnPowerSkillInputChanged(slot, false);
        slot = NoSlot;
    }

    /// <summary>The first power slot whose skill is ready (and of one of the kinds given): paid for by the gauge and able to start now.</summary>
    public static int ReadySlot(Character me, CharacterState.ActionType[]? kinds = null)
    {
        for (var i = 0; IsSlot(me, i); i++)
            if (IsReady(me, i, kinds)) return i;
        return NoSlot;
    }

    /// <summary>One of the ready power slots (of the kinds given), each as likely as the others.</summary>
    public static int PickReadySlot(Character me, System.Random dice, CharacterState.ActionType[]? kinds = null)
    {
        var ready = 0;
        for (var i = 0; IsSlot(me, i); i++)
            if (IsReady(me, i, kinds)) ready++;
        if (ready == 0) return NoSlot;
        var pick = dice.Next(ready);
        for (var i = 0; ; i++)
            if (IsReady(me, i, kinds) && pick-- == 0) return i;
    }

    /// <summary>
    /// The power slot of the skill when the situation calls for it, as the caller has read: its button would start
    /// it now and the gauge pays it, from all it holds (what was kept back was kept for this). No slot otherwise.
    /// </summary>
    public static int CalledForSlot(Character me, CharacterBehaviour.ID id)
    {
        for (var i = 0; IsSlot(me, i); i++)
            if (me.skill.GetPowerSkillAt(i) == id && IsPaidAndReady(me, id)) return i;
        return NoSlot;
    }

    private static bool IsSlot(Character me, int slot) => me.skill.GetPowerSkillAt(slot) != CharacterBehaviour.ID.None;

    /// <summary>
    /// The gauge pays the slot's skill, its own conditions hold, the current action hears the button (a catch does
    /// not), and a rim attack is pressed only within the reach of its kind: a layup-type skill within a layup's, where
    /// its flights start, a dunk-type skill within the dunker's own and with the way to the rim open (a guarded
    /// dunker close in plays his layup-type skill instead), a jump shot only where it would be worth its shot, a hook
    /// from the post only (the gauge a post player spent on hooks from out on the floor never paid his rim moves); off the
    /// ball only with the fever skill's price left over, the enhanced rebound only when the catch is his and the
    /// chip-out only when its tap would take the ball from a rival under it.
    /// </summary>
    private static bool IsReady(Character me, int slot, CharacterState.ActionType[]? kinds)
    {
        var id = me.skill.GetPowerSkillAt(slot);
        if (kinds is { Length: > 0 } && System.Array.IndexOf(kinds, CharacterBehaviourEx.GetActionType(id)) < 0) return false;
        if (!me.OwnsBall() && !OffTheBallCallsFor(me, id)) return false;
        return IsPaidAndReady(me, id) && (me.OwnsBall() || me.skill.fever is Fever gauge && KeepsTheFeverPrice(gauge, id));
    }

    private static bool IsPaidAndReady(Character me, CharacterBehaviour.ID id) =>
        me.currentBehaviour is IPowerSkillButtonHandler && WithinReach(me, id) && me.skill.fever is Fever gauge && gauge.IsConsumable(id)
        && gauge.GetSkillEnergyState(id) is { canBehaviour: true };

    /// <summary>
    /// Off the ball the loose-ball skills wait for the miss that calls for them: the enhanced rebound for a catch that
    /// is his, the chip-out for a tap that meets the ball a rival nearer than he stands under; the rest whenever they
    /// would start. A button pressed at the shot's release for a miss that was somebody else's spent the gauge
    /// the right one needed.
    /// </summary>
    private static bool OffTheBallCallsFor(Character me, CharacterBehaviour.ID id)
    {
        if (me.GetQVBehaviour(id) is Fever2Chipout tap) return tap.WouldTouch() && ReboundCalls.RivalUnderTheBall(me, tap.BallAtCatch());
        return id != CharacterBehaviour.ID.Fever2EnhancedRebound || (me.scope.clientBall is { } ball && ReboundCalls.CatchIsHis(me, ball));
    }

    /// <summary>
    /// Off the ball a power skill is paid only from what the gauge holds beyond the fever skill's price, or from a full
    /// gauge: the player saves up for his fever skill rather than spending every bar on a steal or a rebound as it
    /// fills; with the ball he spends it on his scoring move.
    /// </summary>
    public static bool KeepsTheFeverPrice(Fever gauge, CharacterBehaviour.ID id) =>
        !gauge.IsMainEnergySkillEquipped || gauge.IsGaugeFull || gauge.Gauge - gauge.GetEnergyCost(id) >= gauge.GetMainSkillEnergyCost();

    private static bool WithinReach(Character me, CharacterBehaviour.ID id)
    {
        var d = Stage.GroundDistanceToRimIn(me.scope, me.position);
        return CharacterBehaviourEx.GetActionType(id) switch
        {
            CharacterState.ActionType.Layup => Define.IsInLayupDist(d),
            CharacterState.ActionType.Dunk => (Define.IsInMiddleDunkDist(d) || me.stat.GetFarDunkAvailable(d)) && AI_IsScoring.IsOpen(me, OpenDunk),
            CharacterState.ActionType.Jumpshot => AI_IsShotPercent.PercentAtRelease(me, id, JumpShotStepBack) >= WorthyJumpShot,
            CharacterState.ActionType.Postupshot => d <= PostShotReach,
            _ => true,
        };
    }
}
