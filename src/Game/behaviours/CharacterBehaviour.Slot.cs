using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The character's side of an action: the component a character enables while its state names this action, and its
/// life cycle (set-up, activation, cancel, removal). The events an action answers come through small capability
/// interfaces it implements when it uses them: <see cref="IMoveInputReceiver"/>, <see cref="IButtonInputReceiver"/>,
/// <see cref="IGestureInputReceiver"/>, <see cref="IAnimationEventReceiver"/>, <see cref="ICollisionReceiver"/>,
/// <see cref="IGameStateReceiver"/> and <see cref="IBallStateReceiver"/>; the character calls only the hooks an action
/// has. What every action answers about received messages (skip, rebuild, recover) is the base's, overridden where
/// an action differs.
/// </summary>
public partial class CharacterBehaviour : Component
{
    private Ball? _subscribedBall;

    /// <summary>The action this component performs.</summary>
    public ID charBehavID { get; set; } = ID.CharacterMove;

    /// <summary>The character the action belongs to; set when the character registers it.</summary>
    public Character? character { get; set; }

    /// <summary>The match the action plays in: its character's, else its object's scene's.</summary>
    protected MatchScope matchScope => character?.scope ?? MatchScope.Of(this);

    /// <summary>The dice of the match the action plays in.</summary>
    protected IRandomSource dice => matchScope.random;

    /// <summary>The action's identifier name in lower case, set by <see cref="Initialize"/>.</summary>
    public string _behaviourID { get; private set; } = "";

    /// <summary>The court area the action may start in; restricts nothing until <see cref="Initialize"/> finds a preset.</summary>
    public AreaPresetStruct areaPresetStruct;

    /// <summary>Recompute the clip's root-motion scale on a state that is handled a second time.</summary>
    public bool recalculateScale { get; set; }

    /// <summary>When set, a state of this action keeps the clip and the time of the one playing.</summary>
    public bool usePrevStateBehaviour { get; set; }

    /// <summary>Called with the id of the next action when this one is left.</summary>
    public Action<ID>? onExitDelegate { get; set; }

    /// <summary>
    /// Prepares the action once it is installed: its court area, its name and its hold on the ball's changes. Run
    /// again (a reset), it takes the same hold once, never a second.
    /// </summary>
    public virtual bool Initialize()
    {
        areaPresetStruct = new AreaPresetStruct(charBehavID);
        _behaviourID = charBehavID.ToString().ToLowerInvariant();
        // The game server's account of a character plays no clip and follows no ball object: its device does both.
        if (character is { accountOnly: true }) return true;
        SetAnimationInventory(false);
        SubscribeBall(Ball.ExistingIn(matchScope));
        return true;
    }

    /// <summary>The clips this action may play for its character; none when the skill table gives the action no clip style.</summary>
    public AnimationInventory? animationInventory { get; private set; }

    /// <summary>
    /// Builds the action's clip inventory from the clip style of its skill row (by name or number): the existing one
    /// is reset and built again, or a new one is made. A style that does not read leaves the action without one.
    /// </summary>
    public void SetAnimationInventory(bool reset)
    {
        if (character == null) return;
        if (!TryStyleOf(charBehavID, out var style))
        {
            animationInventory = null;
            return;
        }

        if (animationInventory != null) animationInventory.Reset();
        else animationInventory = new AnimationInventory();
        animationInventory.Initialize(character, charBehavID, style, _animationLevel);
    }

    private static bool TryStyleOf(ID id, out AnimationInventory.StyleType style)
    {
        style = AnimationInventory.StyleType.Default;
        var text = SkillCommonTable.GetSkillInfo(id)?.AnimationStyle;
        return !string.IsNullOrWhiteSpace(text) && Enum.TryParse(text.Trim(), false, out style) && Enum.IsDefined(style);
    }

    /// <summary>A reset of the character builds the inventory again, so clips loaded since are found.</summary>
    public virtual void ResetSetAnimationInventory()
    {
        if (animationInventory == null) return;
        animationInventory.Clear();
        SetAnimationInventory(true);
    }

    public virtual void StartShootSmoother() { }

    /// <summary>Before the action is taken off its character.</summary>
    public virtual void OnDismounted() => UnsubscribeBall();

    protected override void OnDestroy() => UnsubscribeBall();

    protected override void OnEnable() => bPlayCeremonyOnAnimEnd = false;

    protected override void OnDisable() => bPlayCeremonyOnAnimEnd = false;

    /// <summary>The step sequence started each time the action is enabled on an active character.</summary>
    public virtual IEnumerator OnEnableCoroutine()
    {
        yield break;
    }

    public virtual void OnCancelation() { }

    /// <summary>The action's own running enable sequence, so a switch away can stop it.</summary>
    internal Coroutine? enableSequence;

    /// <summary>A ceremony is armed for the end of the clip; cleared whenever the action is enabled or disabled.</summary>
    public bool bPlayCeremonyOnAnimEnd;

    private void SubscribeBall(Ball? ball)
    {
        UnsubscribeBall();
        if (ball == null) return;
        ball.stateChangedDelegate += ResetRequestShooting;
        _subscribedBall = ball;
    }

    private void UnsubscribeBall()
    {
        if (_subscribedBall == null) return;
        _subscribedBall.stateChangedDelegate -= ResetRequestShooting;
        _subscribedBall = null;
    }

    /// <summary>Any change of the ball ends a pending request to the duo partner to shoot.</summary>
    private void ResetRequestShooting(BallState ballState)
    {
        if (character != null) character.state.requestShootingToDuo = false;
    }
}
