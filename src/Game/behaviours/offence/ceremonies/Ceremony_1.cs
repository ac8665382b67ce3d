using System.Numerics;

namespace QV;

/// <summary>
/// A goal celebration of the scoring team's user: it plays the clip its inventory chooses, with every control held,
/// and then returns the character to play. The nine ceremonies share this class and differ only in their id.
/// </summary>
public class Ceremony_1 : CharacterBehaviour, IAnimationEventReceiver
{
    public Ceremony_1() => charBehavID = ID.Ceremony_1;

    protected Ceremony_1(ID id) => charBehavID = id;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { server: true } c) return false;
        if (GameManager.ExistingIn(matchScope)?.isBuzzerBeater == true) return false;
        return !CharacterBehaviourEx.IsCeremonyAction(c.state.behaviour);
    }

    protected override void ProcessSingleBehaviour() => StartCeremony();

    protected override void ProcessMultiBehaviour() => StartCeremony();

    /// <summary>The clip the ceremony plays: its inventory's, else its row in the clip table.</summary>
    public string ClipName => Penetration.ClipOrDefault(animationInventory, charBehavID);

    public void StartCeremony()
    {
        if (character is not { } c) return;
        var clip = ClipName;
        if (GetAnimLength(clip) <= 0f) return;
        animationInventory?.SetStateCategory();
        c.input.SetControlEnable(false, false, false, false, false, false);
        var s = c.state;
        StampOnTheSpot(s, c, c.match.localTime);
        s.yaw = c.yaw;
        StampClip(s, clip, clip);
        s.lookTarget = 0;
        s.collision = true;
        s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(true);
        if (!c.match.singlePlay) c.SendCharacterStateImmediately(s);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (GameManager.ExistingIn(matchScope) is { m_bReset: true } && c.match.phase == GameBehaviour.ID.AttackReady) c.Transform.Position = c.state.targetPosition;
        if (matchScope.mode.isNotMainMode)
        {
            c.input.SetControlEnable(true, true, true, true, true, true);
            c.scope.Find<IMatchCameras>()?.ResetCameraMovement();
        }

        c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }

    protected override void Update()
    {
        if (BallCarrier.IsCurrent(this) && character is { server: true }) BallCarrier.EndIfClipOver(this);
    }
}
