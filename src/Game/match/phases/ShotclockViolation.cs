namespace QV;

/// <summary>The shot clock ran out: the banner shows and the players may only move until the attack restarts.</summary>
public sealed class ShotclockViolation : GameBehaviour
{
    public const string Banner = "ShotclockViolation";

    /// <summary>Long enough to hold until a later phase gives the controls back.</summary>
    public const float RestrictSeconds = 9999f;

    public override ID gameBehavID => ID.ShotclockViolation;

    protected override void OnEnable()
    {
        hud.ShowNotice(Banner, true);
        roster.DisableForSeconds(RestrictSeconds, true, false, false, false, false, false);
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) return;
        hud.HideAllNotices();
    }
}
