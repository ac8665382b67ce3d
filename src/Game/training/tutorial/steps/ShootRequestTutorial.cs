using Engine.Input;

namespace QV;

/// <summary>
/// The duo's last lesson: asking the partner to shoot. The first request makes the partner's jump shots score and
/// asks it to shoot; its basket completes the lesson, and the free step then ends the match with its result.
/// </summary>
public sealed class ShootRequestTutorial : TutorialBehaviour
{
    public bool aiMode;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Shoot;

    protected override void OnEnable()
    {
        if (!IsBehaviour(charBehavID)) return;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.TUTORIAL_DUO);
        if (hud is { } ui)
        {
            ui.commons.scoreBoard?.root.SetActive(true);
            ui.plays.controls?.feverButton.FeverButtonContainerActive(false);
        }

        if (user is { } u) SetPositionBall(u.position);
        if (tutorialManager is not null) ShowPointer("cross", 160f, -155f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F2))
        {
            aiMode = !aiMode;
            AIModeOn(helper, aiMode);
        }

        if (user is not { } u || tutorialManager is not { } runner || !u.state.requestShootingToDuo || runner.ShooRequest) return;
        runner.ShooRequest = true;
        if (helper?.GetQVBehaviour<Shoot>(CharacterBehaviour.ID.Shoot) is { } shoot) shoot.cheat = Shoot.Cheat.Success;
        HelperChangeAction(CharacterBehaviour.ID.Shoot);
        HidePointer();
    }

    public override void ActionEnd(Character character, CharacterBehaviour.ID id)
    {
        if (id == CharacterBehaviour.ID.Receive && character != user) ShowPointer("cross", 275f, -155f);
    }
}
