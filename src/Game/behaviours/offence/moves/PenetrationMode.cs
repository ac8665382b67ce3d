/*
 * Holds the ball handler in a stance facing the rim and turns stick and button input into the next
 * behaviour. StartStance writes the state record for this stance and for PenetrationFake, which
 * returns here when its clip ends. FakeCount outlives that return, because starting the stance
 * leaves it alone; Penetration.EndOfDrive resets it.
 */
using System.Numerics;

namespace QV;

/// <summary>
/// The drive stance of a handler who has the equipable drive and presses the dribble button standing: from it he
/// jabs once, drives, passes or finishes at the rim.
/// </summary>
public sealed class PenetrationMode : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver
{
    public const uint FAKE_COUNT_MAX = 1;

    private static readonly ID[] RimFinishes = { ID.UnderBasketDunk, ID.MikanDrill };
    private static readonly ID[] DrawnFinishes = { ID.Dunk, ID.Layup, ID.Shoot };

    /// <summary>Jabs made since the last drive ended; one per stance.</summary>
    public uint FakeCount { get; private set; }

    public PenetrationMode() => charBehavID = ID.PenetrationMode;

    public void ResetFakeCount() => FakeCount = 0;

    protected override bool CanBehaviour_Internal() => IsWithinCorrectArea();

    protected override void ProcessSingleBehaviour() => StartPenetrationMode();

    protected override void ProcessMultiBehaviour() => StartPenetrationMode();

    public void StartPenetrationMode() => StartStance(this, ID.PenetrationMode, null);

    /// <summary>The stance's record, shared with the jab: facing the rim, no stamina spent, no ankle-break window.</summary>
    public static void StartStance(CharacterBehaviour action, ID id, string? category)
    {
        if (action.character is not { } c) return;
        var inventory = action.animationInventory;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        Penetration.FillDrivePhase(action, c, id, inventory);
        // These assignments must follow FillDrivePhase, which writes its own charanim and category
        // and sets forceAnimPlay to true; placed earlier, they would be overwritten.
        s.charanim = inventory?.name ?? "";
        s.forceAnimPlay = false;
        s.yaw = inventory?.CalcYaw(Stage.RimPositionIn(c.scope)) ?? VectorEx.Yaw(Stage.RimGroundIn(c.scope) - VectorEx.YZero(c.position));
        // The jab passes its side, "left" or "right"; the stance passes null and takes the
        // inventory's current category.
        s.category = category ?? inventory?.m_StrCurCategory ?? "";
        s.rootAnimScale = action.GetRootAnimScale(s);
        s.targetPosition = action.GetMoveStopPosition();
        if (!c.match.singlePlay) inventory?.SetStateCategory();
        action.NotifyStateChanged(false);
        inventory?.Reset();
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        // The count rises only after the transition succeeds, so a refused jab can be tried again
        // on the next stick change.
        if (FakeCount == 0 && move != Vector3.Zero && character is { } c && c.ProcessQVTransition(ID.PenetrationFake, false)) FakeCount++;
    }

    public void OnRectangleInputChanged(bool pressed)
    {
        if (pressed && character is { } c && c.input.move != Vector3.Zero) c.ProcessQVTransition(ID.Penetration, false);
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (!pressed || character is not { } c) return;
        if (BallCarrier.PassBeforeBallOut(c)) return;
        BallCarrier.TryFirst(c, BallCarrier.PassCandidates);
    }

    public void OnCircleInputChanged(bool pressed)
    {
        if (!pressed || character is not { } c || c.match.phase == GameBehaviour.ID.BallClear) return;
        // Rim finishes take precedence; the percentage draw among dunk, layup and shot runs only
        // when none of them starts, and ID.None leaves the stance unchanged.
        if (BallCarrier.TryFirst(c, RimFinishes)) return;
        var pick = c.stat.SelectBehaviourByPercent(DrawnFinishes);
        if (pick != ID.None) c.ProcessQVTransition(pick, true);
    }

    public override void OnActionFail(CharacterState failed) => DefaultAnimEnd(failed.charanim ?? "");
}
