using System.Numerics;

namespace QV;

/// <summary>
/// The three-point fever skill: its skill put on the user, who steps into the skill's zone and taps the fever
/// button; the shot goes in. Leaving this lesson, by any path, leaves the match: it is the solo tutorial's last.
/// </summary>
public sealed class ThreepointShotTutorial : TutorialBehaviour
{
    public const string Description = "移动至爆发技区域，点击爆发技按键";
    public const uint SkillId = 1001;
    public static readonly Vector3 UserStart = new(0f, 0f, 5f);

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Fever2PerfectShot;

    protected override void OnEnable()
    {
        BaseEntry();
        if (!IsBehaviour(charBehavID)) return;
        SetUserPosition(UserStart);
        if (user is { } u)
        {
            u.skill.ForceEquipSkill(SkillId, 1);
            // The lesson teaches the skill, not its odds: as the jump shot and the dunk before it, the burst three
            // goes in, else a miss costs the user the skill's whole cooldown before he may try again.
            HelperLesson.SetMode(u, CharacterStatuesEffect.DefaultMode.Winner);
            SetPositionBall(u.position);
            hud?.plays.controls?.PowerSkillButtons.SetActive(false);
        }

        if (tutorialManager is null) return;
        uiController?.dialogueController.ShowDescription(Description);
        ShowPointer("Fever", 100f, 100f);
        tutorialManager.dialogueManager?.pointers?.Hide(0);
    }

    public override void OnExit()
    {
        BaseExit();
        // The exit fade may have left the match already; it is left once.
        if (GameManager.ExistingIn(scope) is not { onQuitGame: true }) UIGame.OnQuitGame(scope);
    }
}
