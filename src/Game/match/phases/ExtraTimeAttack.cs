namespace QV;

/// <summary>The break before the extra period that follows a tie; the referee then restarts with a jump ball.</summary>
public sealed class ExtraTimeAttack : GameBehaviour
{
    public const string Banner = "ExtraTime";

    public override ID gameBehavID => ID.ExtraTimeAttack;

    protected override void OnEnable()
    {
        if (gameManager != null) gameManager.isExtraGame = true;
        if (!scope.mode.isTutorial && !scope.mode.isTutorialDuo) hud.ShowNotice(Banner, true);
        roster.DisableForSeconds(ShotclockViolation.RestrictSeconds, false, false, false, false, false, false);
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) return;
        hud.HideAllNotices();
        roster.DisableForSeconds(0f, true, true, true, true, true, true);
    }
}
