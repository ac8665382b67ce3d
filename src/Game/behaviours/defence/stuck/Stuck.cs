using System.Numerics;

namespace QV;

/// <summary>
/// A player in free movement or dribbling who ran into another: he stops where he is and the contact is reported to
/// the server. No contact cuts a throw or a shot before its ball leaves, a rebound clip before it has played, or any
/// clip that must play out. The buttons and the stick lead out.
/// </summary>
public sealed class Stuck : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver, IPowerSkillButtonHandler
{
    private readonly Collision _collision = new() { ServerStartPos = Vector3.Zero, ClientDirectionVector = Vector3.Zero };

    public Stuck() => charBehavID = ID.Stuck;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (StuckRules.BeforeBallOut(c) || StuckRules.ReboundClipPlaying(c)) return false;
        if (!c.server || c.currentBehaviour?.charBehavID == ID.Stuck) return false;
        if (!StuckRules.AnimCheck(c)) return false;
        return c.currentBehaviour?.charBehavID is not (ID.Rebound or ID.ShotBlock or ID.UnderBasketDunk);
    }

    protected override void ProcessSingleBehaviour() => StartStuck(0);

    protected override void ProcessMultiBehaviour() => StartStuck(0);

    /// <summary>The contact with the other character (0 through the gate): the stop, its report and the state.</summary>
    public void StartStuck(uint targetCollisionID)
    {
        if (character is not { } c) return;
        if (StuckRules.BeforeBallOut(c)) return;
        if (c.state.behaviour is ID.Shoot or ID.Rebound) return;
        if (StuckRules.ReboundClipPlaying(c)) return;
        if (!StuckRules.AnimCheck(c)) return;

        var now = GetTime();
        c.m_fLastCollideTime = now;
        StuckRules.FillStandingState(c, ID.Stuck, c.OwnsBall() ? "dribble_relax_rhand" : "Move", now);
        StuckRules.Report(c, _collision, ID.Stuck, targetCollisionID, c.state.targetPosition);
        c.SendCharacterStateImmediately(c.state);
        NotifyStateChanged(true);
    }

    protected override void Update()
    {
        if (character is not { server: true } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (c.OwnsBall()) StuckRules.DribbleTransitions(c);
        else StuckRules.MoveTransitions(c);
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is { } c && ReferenceEquals(c.currentBehaviour, this)) StuckRules.StickLeadsOut(c);
    }

    public void OnCrossInput() => character?.skill.ProcessReboundFollowupShots();

    /// <summary>A power button's steal starts out of the stuck reaction.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed) => PowerSkillButtons.TryOfType(character, id, isPressed, CharacterState.ActionType.Steal);
}
