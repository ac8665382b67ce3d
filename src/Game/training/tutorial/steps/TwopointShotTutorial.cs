/*
 * Sets up the jump-shot lesson by placing the user, then the ball at his new position, and forcing
 * his shots to succeed. ShootSussce is the success path: it shows the message, progresses task 0
 * and hands back to the dialogue.
 */
using System.Numerics;

namespace QV;

/// <summary>The jump shot: from the right wing with the ball in hand; every jump shot of the user scores from here on.</summary>
public sealed class TwopointShotTutorial : TutorialBehaviour
{
    public const string Description = "持球状态下，点击投篮键，进行投篮";
    public const string SuccessDescription = "점프슛 성공. ";
    public static readonly Vector3 UserStart = new(3f, 0f, 9f);

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Shoot;

    protected override void OnEnable()
    {
        if (!IsBehaviour(charBehavID)) return;
        BaseEntry();
        SetUserPosition(UserStart);
        if (user is { } u)
        {
            SetPositionBall(u.position);
            // The cheat sits on the user's own Shoot behaviour and is not cleared here, so it
            // outlasts the lesson.
            if (u.GetQVBehaviour<Shoot>(CharacterBehaviour.ID.Shoot) is { } shoot) shoot.cheat = Shoot.Cheat.Success;
        }

        if (tutorialManager is not { } manager) return;
        manager.TriggerObject?.GameObject.SetActive(false);
        uiController?.dialogueController.ShowDescription(Description);
        ShowPointer("Circle", -100f, 35f);
    }

    protected override void Update()
    {
        // Written again on each update, so a change of possession cannot leave the other team
        // attacking.
        if (state is { } s && user is { } u) s.attackTeam = (int)u.team;
    }

    public void ShootSussce()
    {
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        ProgressTask(0);
        tutorialManager?.dialogueManager?.FirstStart();
    }
}
