using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The step between lessons, current while the coach talks: the court dimmed, everyone standing still and the play
/// HUD hidden. Once the duo shot request has been made it ends the match instead, by sending the result phase.
/// </summary>
public sealed class FreeTutorial : TutorialBehaviour
{
    /// <summary>Where the user starts the lessons with a helper.</summary>
    public Vector3 playerPosition = new(0f, 0f, 8.5f);

    /// <summary>The full-screen dimming while the coach talks.</summary>
    public Engine.UI.UIElement? blackScreen;

    private bool placed;
    private GameBehaviour.ID lastPhase = GameBehaviour.ID.None;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.None;

    protected override void OnEnable()
    {
        if (!placed)
        {
            // The first entry, during the runner's set-up: the helpers' trees off and the teams on their spots.
            placed = true;
            ALL_AIModeOn(false);
            PositionCharacters();
        }

        if (tutorialManager is { ShooRequest: true }) return;
        blackScreen?.SetActive(true);
        hud?.SetCommonUI(false);
        if (tutorialManager is not { } manager) return;
        manager.ActiveHelper(isAITutorial);
        ResetTasks();
        SetPositionBall(defaultBallPosition);
        ActiveInput([user, helper], false);
        manager.dialogueManager?.HideControlButton();
    }

    public override void OnExit()
    {
        blackScreen?.SetActive(false);
        ActiveInput([user, helper], true);
        ALL_AIModeOn(false);
    }

    protected override void Update()
    {
        // Whatever step is current, a match waiting for its start keeps everyone still.
        if (state is { } s && s.behaviour != lastPhase)
        {
            lastPhase = s.behaviour;
            OnGameStateChanged(s);
        }

        if (tutorialManager is not { ShooRequest: true } || state is not { } current) return;
        referee?.TranslateToGameState(GameBehaviour.ID.MatchResult, current, 0f);
    }

    public void OnGameStateChanged(GameState next)
    {
        if (next.behaviour == GameBehaviour.ID.MatchWaiting) ActiveInput([user, helper], false);
    }

    /// <summary>Each character stands still or is free again: its status mode cleared, its inputs switched, back to moving.</summary>
    public static void ActiveInput(Character?[] characters, bool value)
    {
        foreach (var character in characters)
        {
            if (character == null) continue;
            character.statuesEffect.Set(CharacterStatuesEffect.DefaultMode.None, 0f);
            character.input.SetControlEnableWithoutRestting(value, value, value, value, value, value);
            character.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove);
        }
    }

    public void PositionCharacters() => TeamPlacement.Place(scope, markUser: false);
}
