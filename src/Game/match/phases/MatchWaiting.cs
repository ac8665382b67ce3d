namespace QV;

/// <summary>The wait before the match starts.</summary>
public sealed class MatchWaiting : GameBehaviour
{
    public override ID gameBehavID => ID.MatchWaiting;

    protected override void OnDisable()
    {
        // Only the opening hands the controls over; a mode without it leaves them as they were.
        if (scope.phaseOrNone != ID.Opening) return;
        roster.SetControlEnable(true, true, true, true, true, true);
    }
}
