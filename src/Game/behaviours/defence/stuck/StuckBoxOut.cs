using System.Numerics;

namespace QV;

/// <summary>
/// A box-out that met its man: only the contact is reported; the action stays the box-out's. Current only through a
/// state that names it, it holds while the post-up button is held and lets go on its release.
/// </summary>
public sealed class StuckBoxOut : CharacterBehaviour, IButtonInputReceiver
{
    private readonly Collision _collision = new() { ServerStartPos = Vector3.Zero, ClientDirectionVector = Vector3.Zero };

    public StuckBoxOut() => charBehavID = ID.StuckBoxOut;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { server: true } c || c.currentBehaviour?.charBehavID == ID.StuckBoxOut) return false;
        if (!StuckRules.AnimCheck(c)) return false;
        if (c.currentBehaviour?.charBehavID is ID.Rebound or ID.ShotBlock) return false;
        return !ActionCatalogue.IsReboundClip(c.state.kinemo);
    }

    protected override void ProcessSingleBehaviour() => StartBoxOutStuck(0);

    protected override void ProcessMultiBehaviour() => StartBoxOutStuck(0);

    public void StartBoxOutStuck(uint targetCollisionID)
    {
        if (character is not { } c || ActionCatalogue.IsReboundClip(c.state.kinemo)) return;
        var here = c.position;
        c.state.ServerStartPos = here;
        StuckRules.Report(c, _collision, ID.StuckBoxOut, targetCollisionID, here);
        c.m_fLastCollideTime = GetTime();
    }

    protected override void Update()
    {
        if (character is not { server: true } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (!c.input.triangle)
        {
            if (!(c.match.phase == GameBehaviour.ID.BallClear && c.OwnsBall())) DefenceRules.CircleTransition(c);
            return;
        }

        StuckRules.TriangleTransition(c);
    }

    public void OnTriangleInputChanged(bool pressed)
    {
        if (!pressed && character is { } c && ReferenceEquals(c.currentBehaviour, this)) c.ProcessQVTransition(ID.CharacterMove);
    }

    public void OnCrossInput() => character?.skill.ProcessReboundFollowupShots();

    /// <summary>Whom a box-out in contact keeps pushing against: free movers, box-outs and guards.</summary>
    public override bool CheckColliderState(Character collider) => collider.state.behaviour is ID.CharacterMove or ID.Boxout
        or ID.StuckBoxOut or ID.Defstance or ID.HandsUp or ID.AutoDefstance;

    /// <summary>In contact the box-out keeps its own rule: it slides round, stops at or pushes back whom it meets.</summary>
    public override bool GetCollisionMove(Vector3 targetPos, Character collider, out Vector3 move) => BoxOutCollisionMove(targetPos, collider, out move);
}
