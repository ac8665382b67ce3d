namespace QV;

/// <summary>What the ball shows of its states: the labels over a marked or wide-open shooter, the blink when it changes hands, the nice-pass window.</summary>
public sealed partial class Ball
{
    public const string NicePassEffect = "uiState_nicePass";
    public const float OwnerFlashSeconds = 0.3f;

    /// <summary>
    /// A received shot tells its shooter's label: marked, else wide open, shown at the clip's "nomark_effect" mark
    /// (at once when the mark has passed); a clip without the mark shows neither.
    /// </summary>
    public void OnAffected(bool isMarked, bool isWideOpen, uint charID)
    {
        if (!isMarked && !isWideOpen) return;
        if (CharacterInMatch(charID) is not { } shooter || shooter.GetComponent<CharacterEffect>() is not { } effects) return;
        var mark = CharacterAnimation.Find(shooter, shooter.state.charanim)?.FindEvent(CharAnimEvents.NO_MARK_EFFECT);
        if (mark == null) return;
        var delay = MathF.Max(0f, shooter.state.time + mark.GetTime(shooter.charID) - scope.clock.local);
        if (isMarked) effects.StartMark(delay);
        else effects.StartWideOpen(delay);
    }

    /// <summary>The ball blinks, unless a highlight plays or the match has not reached play yet.</summary>
    public void FlashEffect()
    {
        if (scope.Find<IMatchReplay>()?.isHighlightMode == true) return;
        if (scope.phaseOrNone is not { } phase || phase < GameBehaviour.ID.Playing) return;
        GetComponent<FlashEffect>()?.StartFlash(1f);
    }

    public void EndFlashEffect(bool immediately) => GetComponent<FlashEffect>()?.EndFlash(immediately);

    /// <summary>A new holder: the ball blinks and so does he, briefly.</summary>
    private void ShowOwnerChange(uint previousOwner, BallState next)
    {
        var now = next.behaviour == BallBehaviour.ID.OWNED ? next.charID : 0u;
        if (now == 0 || now == previousOwner) return;
        FlashEffect();
        CharacterInMatch(now)?.FlashEffect(OwnerFlashSeconds);
    }

    /// <summary>A nice pass caught: the receiver's window opens, its ring closing over the window's time.</summary>
    private void ShowNicePass(BallState next)
    {
        if (next is not { behaviour: BallBehaviour.ID.OWNED, nicePass: true }) return;
        if (CharacterInMatch(next.charID) is not { } receiver || receiver.GetComponent<CharacterEffect>() is not { } effects) return;
        effects.Stop(NicePassEffect);
        effects.PlayForDuration(NicePassEffect, next.nicepassTime);
    }
}
