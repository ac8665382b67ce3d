using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Clearing the ball: take it and carry it out beyond the three-point line, an arrow row showing the way.</summary>
public sealed class BallClearTutorial : TutorialBehaviour
{
    public const string Description = "拿球后走出三分线外";
    public const string SuccessDescription = "成功";
    public static readonly Vector3 MarkerSpot = new(3f, 0f, 4f);
    private const float GuideHeight = 0.75f;

    /// <summary>The object carrying the arrow row.</summary>
    public GameObject? emptyTutorialObject;
    public Vector3 ballClearDestPosition = new(3f, 0f, 4f);
    public Vector3 helperPosition = new(0f, 0f, 10f);
    public float helperYaw = 180f;
    public bool ballClearSucces;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Dribble;

    protected override void OnEnable()
    {
        BaseEntry();
        tutorialManager?.dialogueManager?.HideScoreboard();
        HelperLesson.SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        HelperLesson.SetMode(helper, CharacterStatuesEffect.DefaultMode.Loser);
        SetHelperPosition(HelperLesson.Ground(helperPosition), helperYaw);
        SetUserPosition(HelperLesson.PlayerStart(tutorialManager));
        SetBallPositionByRandom(0);
        if (tutorialManager is null) return;
        uiController?.dialogueController.ShowDescription(Description);
        ShowPointer("Joystick", 120f, 50f);
    }

    public override void PickUp()
    {
        if (ball is not { } b) return;
        if (helper is { } h && b.IsOwner(h.charID))
        {
            HelperChangeAction(CharacterBehaviour.ID.Shoot);
            return;
        }

        if (user is not { } u || !b.IsOwner(u.charID) || state is not { } s) return;
        // The clear is the holder's: his side attacks, as the referee hands it over when the ball changes sides (the
        // lesson began on the helper's attack, and the banners and buttons told the user to stop his own clear).
        s.attackTeam = (int)u.team;
        referee?.TranslateToGameState(GameBehaviour.ID.BallClear, s, 0f);
        if (tutorialManager?.TriggerObject is not { } marker) return;
        marker.GameObject.SetActive(true);
        marker.PlaceAt(MarkerSpot);
        marker.tutorialBehaviour = this;
        marker.isComplete = true;
    }

    protected override void Update()
    {
        // The clear is the user's: the helper taking a long rebound out past the line does not do the lesson for him.
        if (ballClearSucces || ball is not { } b || user is not { } owner || !b.IsOwner(owner.charID)) return;
        if (scope.singletons.Get<Stage>() is not { } stage || stage.IsInsideThreePointLine(owner.position)) return;
        ballClearSucces = true;
        ProgressTask(0);
    }

    public override void ProgressTask(int i)
    {
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        base.ProgressTask(i);
    }

    public void SetLineMachineToBallPosition()
    {
        if (ball != null) PlaceGuide(ball.Transform.Position);
    }

    public void SetLineMachineToBallClearPosition() => PlaceGuide(ballClearDestPosition);

    private void PlaceGuide(Vector3 point)
    {
        if (emptyTutorialObject == null) return;
        emptyTutorialObject.SetActive(true);
        emptyTutorialObject.Transform.Position = new Vector3(point.X, GuideHeight, point.Z);
    }

    public override void OnExit()
    {
        emptyTutorialObject?.SetActive(false);
        // The ring that marked the way out goes with the lesson: left showing, it glowed on through the next lessons.
        if (tutorialManager?.TriggerObject is { tutorialBehaviour: var owner } marker && owner == this) marker.GameObject.SetActive(false);
        tutorialManager?.dialogueManager?.FirstStart();
        ballClearSucces = false;
    }
}
