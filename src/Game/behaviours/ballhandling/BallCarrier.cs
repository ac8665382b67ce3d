using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>
/// What the ball handler's actions share: trying candidate actions in their fixed order, the wait for a throw or a
/// shot still before its ball-out, the pass button, the shot the shoot button asks for, and the end of a clip whose
/// report was missed.
/// </summary>
public static class BallCarrier
{
    public static readonly ID[] PassCandidates = { ID.DirectPass, ID.Pass };

    /// <summary>Asks the gate for each candidate unconfirmed; the first it accepts ends the search.</summary>
    public static bool TryFirst(Character character, ID[] candidates)
    {
        foreach (var id in candidates)
            if (character.ProcessQVTransition(id, false)) return true;
        return false;
    }

    /// <summary>The last pass attempt has not reached its ball-out yet.</summary>
    public static bool PassBeforeBallOut(Character c) =>
        c.m_fStartPassTime > 0f && c.m_fBallOutTime > 0f && c.match.localTime - c.m_fStartPassTime < c.m_fBallOutTime;

    /// <summary>The last shot has not reached its ball-out yet.</summary>
    public static bool ShotBeforeBallOut(Character c) =>
        c.m_fStartShootingTime > 0f && c.m_fBallOutTime > 0f && c.match.localTime - c.m_fStartShootingTime < c.m_fBallOutTime;

    /// <summary>
    /// The pass button while holding the ball: nothing while the button that asked for the ball is still down or the
    /// last throw has not left the hand; else the direct pass, then the plain pass. True when one started.
    /// </summary>
    public static bool TryPass(Character c)
    {
        if (!c.input.cross || c.giveMeTheBall_Pass) return false;
        if (PassBeforeBallOut(c)) return true;
        return TryFirst(c, PassCandidates);
    }

    /// <summary>The finishes the shoot button draws among, by their invoke percents.</summary>
    public static readonly ID[] ShotCandidates = { ID.Dunk, ID.Layup, ID.Shoot };

    /// <summary>
    /// The shot the shoot button asks for, given without the gate's own checks: a test override when set, else the
    /// statistics' draw among dunk, layup and jump shot (the jump shot when the draw finds none).
    /// </summary>
    public static ID ChooseShot(Character c, ID cheat)
    {
        if (cheat is ID.Shoot or ID.Layup or ID.Dunk) return cheat;
        var pick = c.stat.SelectBehaviourByPercent(ShotCandidates);
        return pick == ID.None ? ID.Shoot : pick;
    }

    /// <summary>
    /// Ends a one-shot action whose clip end never came: once its length and a margin have passed, or, for a clip the
    /// library does not have (nothing would ever report its end), as soon as the action says it is done without it.
    /// </summary>
    public static void EndIfClipOver(CharacterBehaviour action, bool doneWithoutClip = true)
    {
        if (action.character is not { } c) return;
        var name = string.IsNullOrEmpty(c.state.kinemo) ? c.state.charanim : c.state.kinemo;
        if (string.IsNullOrEmpty(name)) return;
        if (action.Clip(name) == null)
        {
            if (doneWithoutClip) c.OnAnimEnd(name);
            return;
        }

        action.AnimationOver();
    }

    /// <summary>
    /// The action is the character's current one. An action component is enabled from its making until the set-up
    /// switches it off, and its frame work must not run for an action the character is not doing.
    /// </summary>
    public static bool IsCurrent(CharacterBehaviour action) => action.character is { } c && ReferenceEquals(c.currentBehaviour, action);

    /// <summary>
    /// A power-skill button pressed by the ball handler: a finishing skill (dunk, jump shot, post-up shot or layup),
    /// and for a dribbler a drive skill too, is asked for; a release or any other skill does nothing.
    /// </summary>
    public static void OnPowerSkillButtonInput(Character c, ID id, bool isPressed, bool drives)
    {
        if (!isPressed || !c.server) return;
        var type = CharacterBehaviourEx.GetActionType(id);
        var answers = type is CharacterState.ActionType.Dunk or CharacterState.ActionType.Jumpshot or CharacterState.ActionType.Postupshot
            or CharacterState.ActionType.Layup || (drives && type == CharacterState.ActionType.Penetration);
        if (answers) c.ProcessQVTransition(id, false);
    }

    /// <summary>The ball of the character's match, when it is the real one.</summary>
    public static Ball? BallOf(Character c) => c.scope.clientBall;
}
