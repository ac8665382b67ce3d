using Engine.Core;

namespace QV;

/// <summary>
/// How an action ends: at the end of its clip it hands over to holding the ball or to free movement, a missed clip
/// end is caught late, a server refusal is recovered from, and a backed-up state is put back.
/// </summary>
public partial class CharacterBehaviour
{
    /// <summary>The match time a start function stamps its state with.</summary>
    public virtual float GetTime() => character?.match.localTime ?? 0f;

    /// <summary>
    /// The end of a clip of an action that prepares before it acts: away from the server it is the default end, and
    /// the end of the preparation starts the action proper. False for any other end, which the action handles.
    /// </summary>
    protected bool PreparationEnded(Character c, string animState, Action act)
    {
        if (!c.server)
        {
            DefaultAnimEnd(animState);
            return true;
        }

        if (c.state.actionmode != CharacterState.ActionMode.Prepare) return false;
        act();
        return true;
    }

    /// <summary>
    /// The clip ended: a looping clip never ends the action; otherwise the character takes the ball up again when it
    /// owns it, else moves freely. The answer is whether the gate let the next action start.
    /// </summary>
    public bool DefaultAnimEnd(string animState)
    {
        if (character == null) return false;
        if (character.clipPlayer?.isPlayingLoop == true) return false;
        var next = OwnsBall() ? ID.Keep : ID.CharacterMove;
        if (next == ID.Keep)
            Log.Debug($" !ID.Keep CharacterBehaviour() DefaultAnimEnd() call skill.ProcessQVTransition(ID.Keep) call ! character.charID : {character.charID} character.state.behaviour : {character.state.behaviour}");
        return character.ProcessQVTransition(next, false);
    }

    /// <summary>
    /// The end of the state's clip when its end report was missed: once the clip's length and a margin have passed
    /// since the state's start, the end is handled as if reported. False while the clip still runs or is unknown.
    /// </summary>
    public bool AnimationOver()
    {
        if (character == null) return false;
        var s = character.state;
        var name = string.IsNullOrEmpty(s.kinemo) ? s.charanim : s.kinemo;
        if (string.IsNullOrEmpty(name) || Clip(name) is not { } clip) return false;
        var over = s.time + clip.GetClipLength(character.charID) + Define.ANIMATION_OVER_TIME_OFFSET;
        if (character.match.localTime < over) return false;
        character.OnAnimEnd(name);
        return true;
    }

    /// <summary>
    /// The server refused an action of this character: the ball takes back a pass, the refusal is logged with the
    /// action and its reason, and the character recovers as the failed action needs.
    /// </summary>
    public virtual void OnActionFail(CharacterState failed)
    {
        if (character == null) return;
        Ball.ExistingIn(matchScope)?.OnActionFailed();
        Log.Warning($"[CharacterBehaviour] Action failed.\tError code : #{(int)failed.behaviour} {failed.behaviour}.\tDetails : {failed.actionFailReason}.");
        Recover(failed);
    }

    private void Recover(CharacterState failed)
    {
        var c = character!;
        switch (failed.behaviour)
        {
            case ID.Pickup:
                c.CharacterStopNow();
                c.ProcessQVTransition(ID.CharacterMove, false);
                if (OwnsBall()) Log.Warning("[PickupFail] wrong case");
                return;
            case ID.Rebound:
                c.isFreeze = false;
                return;
            case ID.Shoot:
                c.isFreeze = false;
                if (Ball.ExistingIn(matchScope) is { curControl: { } control } ball)
                {
                    // The refused shot gives the ball back to the shooter: the flight it started stops. On-line no
                    // request leaves the device, so the ball goes back to the hand it left here.
                    ball.SendOwnBallRequest(c.charID, GetTime(), charBehavID);
                    if (control is ShootBallControl)
                    {
                        control.Enabled = false;
                        if (!c.match.singlePlay) ball.ReturnToLastOwner();
                    }
                }

                Ball.ExistingIn(matchScope)?.CleanNextShootState(c.charID);
                DisableInputForSeconds(1f);
                c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
                return;
            case ID.Layup or ID.Dunk:
                DisableInputForSeconds(1f);
                c.CharacterStop(c.server ? c.m_vOldPos : failed.position);
                c.ProcessQVTransition(ID.Dribble, false);
                return;
            case ID.Pass or ID.Boxout:
                c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
                return;
            case ID.Receive:
                Log.Debug($"[CharacterBehaviour] receive of {c.charID} failed");
                return;
            case ID.FocusThreepointShot or ID.Divingcatch:
                return;
            default:
                DisableInputForSeconds(1f);
                c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
                return;
        }
    }

    /// <summary>Puts a backed-up state back: the character stands where it says and the state goes out again.</summary>
    public virtual void OnCharacterstateBak(CharacterState saved)
    {
        if (character == null) return;
        var c = character;
        c.state = saved;
        c.isStateBak = true;
        c.m_bInter = false;
        c.m_vDirection = System.Numerics.Vector3.Zero;
        c.m_vStart = saved.ServerStartPos;
        c.m_vDest = saved.ServerDestPos;
        c.m_vCurPos = saved.position;
        c.Transform.Position = saved.position;
        Log.Debug($"[CharacterBehaviour] state of {c.charID} restored from its backup ({saved.behaviour})");
        c.NotifyStateChanged(false);
    }

    /// <summary>A received state of this action as it is applied; the base applies it unchanged.</summary>
    public virtual CharacterState ReconstructState(CharacterState received) => received;

    /// <summary>Whether a received state must be handled again after a delay, or not at all now.</summary>
    public virtual bool NeedReceivePacketAgain(CharacterState received, out float delay, out bool haveReturn)
    {
        delay = 0f;
        haveReturn = false;
        return false;
    }

    /// <summary>Whether a received move of this character is dropped while this action is current; the action may change it.</summary>
    public virtual bool CheckSkipMovePacket(ref MovePacket move) => false;

    public virtual bool CheckSkipStepBackPacket() => false;

    public bool OwnsBall() => character?.OwnsBall() == true;

    /// <summary>Blocks the user's movement and buttons for a while; any other character is left alone.</summary>
    public void DisableInputForSeconds(float time)
    {
        if (character is not { charType: CharacterType.USER_ORIGINAL } c) return;
        c.input.DisableForSeconds(time, false, false, false, c.input.triangle, false, false);
    }

    /// <summary>Blocks only the user's fever button for a while.</summary>
    public void DisableFeverInputForSeconds(float time)
    {
        if (character is not { charType: CharacterType.USER_ORIGINAL } c) return;
        c.input.DisableForSeconds(time, true, true, true, c.input.triangle, true, false);
    }
}
