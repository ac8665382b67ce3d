namespace QV;

/// <summary>
/// The perfect shot: the jump shot with its success forced, so in single play its flight always goes in. From the
/// second logic level a pass pressed before the clip's "cancel" mark turns it into a pass, when a mate can take it:
/// the shot is withdrawn and part of the price comes back. Everything else is the jump shot's, its end included.
/// </summary>
public sealed class Fever2PerfectShot : Shoot
{
    /// <summary>The pass button went down while the window was open.</summary>
    public bool isPressed;

    /// <summary>The window for the pass is open: from the start to the clip's "cancel" mark.</summary>
    public bool beforeCancelEvent = true;

    public Fever2PerfectShot() => charBehavID = ID.Fever2PerfectShot;

    public override bool forceToSuccess
    {
        get => true;
        set { }
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || clips == null) return false;
        if (c.match.phase == GameBehaviour.ID.BallClear || !ShootingRules.MayShoot(c)) return false;
        return OwnsBall() && IsWithinCorrectArea();
    }

    protected override void ProcessSingleBehaviour() => StartPerfectShot();

    protected override void ProcessMultiBehaviour() => StartPerfectShot();

    private void StartPerfectShot()
    {
        if (character is not { } c) return;
        StartThreePointFreeThrow();
        isPressed = false;
        StartJumpShot();
        if (!c.match.singlePlay && _logicLevel <= 1) DisableFeverInputForSeconds(GetAnimLength(c.state.kinemo));
    }

    /// <summary>Opens the window for the pass again.</summary>
    public void StartThreePointFreeThrow() => beforeCancelEvent = true;

    public override void OnCrossInputChanged(bool pressed)
    {
        if (pressed && beforeCancelEvent && !isPressed) isPressed = true;
    }

    public override void OnAnimEvent(string evt)
    {
        if (evt != CharAnimEvents.cancel || character is not { server: true } c) return;
        if (_logicLevel >= 2 && isPressed && Character.GetAllByTeam(c.team).Count > 1)
        {
            isPressed = false;
            if (TurnIntoPass(c)) return;
        }

        beforeCancelEvent = false;
    }

    /// <summary>Withdraws the shot and asks for the pass; when it starts, the refund of the skill's price.</summary>
    private bool TurnIntoPass(Character c)
    {
        if (c.GetQVBehaviour(ID.Pass) is not Pass pass || !c.skill.CanQVBehaviour(ID.Pass) || !pass.IsReceiverFound(c)) return false;
        WithdrawShot(c);
        if (!c.ProcessQVTransition(ID.Pass, false)) return false;
        if (!string.IsNullOrEmpty(Define.FREE_THROW_EFFECT)) c.GetComponent<CharacterEffect>()?.Play(Define.FREE_THROW_EFFECT);
        // Read as written the refund was the fever button's skill's price, which is another skill's whenever the
        // perfect shot is not on the button: it is this skill's own price times its own ratio.
        if (c.match.singlePlay && c.skill.fever is Fever gauge)
            gauge.Restore(gauge.GetEnergyCost(charBehavID) * gauge.GetRestorationRatio(charBehavID), false, true);
        return true;
    }
}
