/*
 * Runs a loop of helper shots: Update readies the helper once it holds the ball in Stay, the
 * inherited countdown ends in a shot, and wasShoot then marks an attempt awaiting its result. A
 * block by the user settles it as a success; a pick-up by either player, or a block animation that
 * ends without a block, settles it as a failure through FailShot.
 */
namespace QV;

/// <summary>Blocking: the helper shoots after its countdown and the user must block the shot.</summary>
public sealed class BasicTrainingBlock : HelperShotDrill
{
    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.ShotBlock;

    protected override HelperMode afterShot => HelperMode.Move;

    protected override void OnEnable()
    {
        BaseSetUp();
        SetUpShooter();
        ignoreResetPosition = true;
    }

    protected override void Update()
    {
        // The shot leaves the helper in Move, so this cannot ready it again until a pick-up
        // handler puts it back in Stay.
        if (helper is { } h && ball is { } b && b.IsOwner(h.charID) && helperMode == HelperMode.Stay && !isReplacing) ShootReady();
        TickShotCountdown();
    }

    /// <summary>The user's block: one success.</summary>
    public void ProgressTaskbyBlock(string key)
    {
        if (user is not { } u || ball is not { } b || b.state.charID != u.charID || !CharacterBehaviourEx.IsAction(b.state.charBehaviour, CharacterState.ActionType.Block)) return;
        ProgressTask(false, true);
        ShowDialogue(key);
        // With the shot settled here, a later pick-up or animation end makes FailShot return early
        // instead of also counting a failure.
        wasShoot = false;
    }

    public void PickupByUser(string key)
    {
        if (user is not { } u || ball is not { } b || !b.IsOwner(u.charID)) return;
        Join(helper, 0);
        ShowDialogue(key);
        helperMode = HelperMode.Stay;
        FailShot();
    }

    public void PickupByHelper(int taskIndex)
    {
        // Stay and Pickup are the only modes accepted, so a helper still in ShootReady or Move
        // keeps its mode and no failure is counted.
        if (helper is not { } h || ball is not { } b || !b.IsOwner(h.charID) || helperMode is not (HelperMode.Stay or HelperMode.Pickup) || isCompleteTask(taskIndex)) return;
        helperMode = HelperMode.Stay;
        FailShot();
    }

    /// <summary>The user's block ended without the ball being blocked: one failure at once.</summary>
    public override void OnCharacterAction(Character character, CharacterBehaviour.ID before, CharacterBehaviour.ID now)
    {
        if (character == user) base.OnCharacterAction(character, before, now);
    }

    public override void OnAnimEnd(string curAnimStateName)
    {
        if (!curAnimStateName.Contains("block", StringComparison.OrdinalIgnoreCase)) return;
        // The ball's own state decides: it must name the user as the last actor and a block as the
        // action, whatever the animation showed.
        var blocked = user is { } u && ball is { } b && b.state.charID == u.charID && CharacterBehaviourEx.IsAction(b.state.charBehaviour, CharacterState.ActionType.Block);
        if (!blocked) FailShot();
    }

    public override void ProgressTask(bool isFailed, bool resetPosition)
    {
        uiController?.SetCountdownActive(false);
        base.ProgressTask(isFailed, resetPosition);
        // After the reset delay: the user at its start, the helper and the ball at a spot drawn from the list.
        PlaceAtDrawnSpotLater(() => Brain(helper)?.OnIdle());
    }

    public override void OnExit()
    {
        // Stops the pending placement and coroutines before the state is cleared, so neither can
        // move the players after the drill is left.
        StopReplacing();
        StopAllCoroutines();
        Brain(helper)?.OnIdle();
        helperMode = HelperMode.Stay;
        elapsedTime = 0f;
        wasShoot = false;
        uiController?.SetCountdownActive(false);
        ignoreResetPosition = false;
        BaseExit();
    }
}
