namespace QV;

/// <summary>
/// The lesson list: no drill of its own, the place the menu shows. Entering it hides the court's buttons and the
/// partners, puts the user at its start, starts the beginner intro and, once every drill is cleared, shows the
/// all-clear dialog.
/// </summary>
public sealed class BasicTrainingContrast : BasicTrainingBehaviour
{
    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.None;

    protected override void OnEnable()
    {
        var ui = scope.singletons.Get<UIGame>();
        ui?.plays.buttonRoot?.SetActive(false);
        ui?.SetCommonUI(false);
        SetFeverButtonActive(false);
        uiController?.HighlightControl(UIControl.ControlID.Move);
        ResetTasks();
        SetActiveUser(true);
        SetUserPosition();
        if (runner is not { } r) return;
        r.SetActiveHelper(false);
        r.SetActiveSupporter(false);
        r.SetActiveHealer(false);
        r.introSkipped = false;
        r.StartBegginerIntro();
        SetMode(user, CharacterStatuesEffect.DefaultMode.None);
        SetMode(helper, CharacterStatuesEffect.DefaultMode.None);
        SetMode(supporter, CharacterStatuesEffect.DefaultMode.None);
        if (!r.IsAllCleared() || UIDialog.Of(scope) == null) return;
        uiController?.panel?.SetActive(true);
        UIDialog.ShowOk(scope, Text(r.allClearKey), _ => r.DisablePanel());
    }

    public override void OnExit()
    {
        BaseExit();
        if (runner is not { } r) return;
        r.introSkipped = true;
        r.StopBeginnerIntro();
    }
}
