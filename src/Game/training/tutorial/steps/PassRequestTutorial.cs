/*
 * Runs the pass-request lesson. Entry switches to the duo mode, places both teams with a marker on
 * the user and puts the ball at the helper. While the current behaviour is charBehavID, Update
 * sends the helper after a loose ball and turns the user's giveMeTheBall flag into a pass order.
 * ActionEnd counts the user's ended actions and progresses task 0 when endCount is reached.
 */
using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>The duo: asking the partner for the ball, marked by an opponent; two receptions complete the lesson.</summary>
public sealed class PassRequestTutorial : TutorialBehaviour
{
    public const string SuccessDescription = "成功";

    public bool aiMode;
    public bool isComplete;
    public int count;
    public int endCount = 2;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Pass;

    protected override void OnEnable()
    {
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.TUTORIAL_DUO);
        if (hud is { } ui && ui.commons.scoreBoard is { } board)
        {
            board.root.SetActive(true);
            ui.plays.controls?.feverButton.FeverButtonContainerActive(false);
        }

        // Placement resets characters to new spots, so it comes before the ball is put at the
        // helper's position.
        TeamPlacement.Place(scope, markUser: true);
        if (helper is { } h) SetPositionBall(h.position);
        if (tutorialManager is not null) ShowPointer("cross", 160f, -155f);
    }

    protected override void Update()
    {
        if (!IsBehaviour(charBehavID)) return;
        if (Input.GetKeyDown(Key.F2))
        {
            aiMode = !aiMode;
            AIModeOn(helper, aiMode);
        }

        if (HelperLesson.BallIsLoose(ball))
        {
            helperMode = HelperMode.Pickup;
            HelperLesson.Brain(helper)?.OnPickup();
        }

        if (user is { } u && u.state.giveMeTheBall) HelperChangeAction(CharacterBehaviour.ID.Pass);
    }

    /// <summary>
    /// With endCount at 2, the user's first ended action leaves count at 1 and returns; the second
    /// progresses task 0, and isComplete then blocks later calls.
    /// </summary>
    public override void ActionEnd(Character character, CharacterBehaviour.ID id)
    {
        if (isComplete || character != user) return;
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        count++;
        if (count < endCount) return;
        isComplete = true;
        ProgressTask(0);
        Log.Info($"[PassRequestTutorial] {count} receptions: the lesson is done");
    }

    public override void OnExit()
    {
        if (tutorialManager is null) return;
        tutorialManager.dialogueManager?.FirstStart();
        count = 0;
    }
}
