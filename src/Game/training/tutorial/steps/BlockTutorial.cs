using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// Blocking: the helper stands on its spot with the ball; when the user comes to the ring in front of it the
/// helper shoots, and a block of that shot counts. A miss off the rim sets the shooter up again, a basket starts over.
/// </summary>
public sealed class BlockTutorial : TutorialBehaviour
{
    public const string Description = "在对方前面点击O键，可以盖帽";
    public const string SuccessDescription = "成功";
    private const float SparkHeight = 0.75f;

    public TutorialTriggerObject? tutorialTriggerObject;
    public Vector3 helperPosition = new(0f, 0f, 6.5f);
    public float helperYaw;
    public bool isComplete;
    public bool aiMode;

    private TutorialTriggerObject? copy;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.ShotBlock;

    public void HelperShootReady()
    {
        var spot = HelperLesson.Ground(helperPosition);
        SetPositionBall(spot);
        SetHelperPosition(spot, helperYaw);
        // The shooter takes the ball at its feet before the user can reach it.
        HelperLesson.Brain(helper)?.OnPickup();
        Log.Info($"[BlockTutorial] the shooter is back at {spot}");
    }

    protected override void OnEnable()
    {
        BaseEntry();
        if (tutorialManager is null) return;
        tutorialManager.dialogueManager?.HideScoreboard();
        HelperLesson.SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        SetUserPosition(HelperLesson.PlayerStart(tutorialManager));
        HelperLesson.SetMode(helper, CharacterStatuesEffect.DefaultMode.Loser);
        SetHelperPosition(HelperLesson.Ground(helperPosition), helperYaw);
        SetBallPositionByRandom(0);
        HelperShootReady();
        if (tutorialTriggerObject != null)
        {
            copy = tutorialTriggerObject.MakeCopy();
            copy.GameObject.SetActive(true);
            copy.tutorialBehaviour = this;
            copy.PlaceAt(helperPosition);
            copy.PlaceParticleAt(new Vector3(helperPosition.X, SparkHeight, helperPosition.Z));
            copy.RestartParticle();
        }

        user?.GetQVBehaviour<ShotBlock>(CharacterBehaviour.ID.ShotBlock)?.BlockTutorialStartScheduleAuto();
        uiController?.dialogueController.ShowDescription(Description);
    }

    public void BlockSuccess()
    {
        Log.Info("[BlockTutorial] block success?");
        if (ball is not { } b || b.state.charBehaviour != CharacterBehaviour.ID.ShotBlock) return;
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        isComplete = true;
        ProgressTask(0);
    }

    public void ResetBall(Vector3 position) => SetPositionBall(position);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) HelperShootReady();
        if (Input.GetKeyDown(Key.F1)) HelperChangeAction(CharacterBehaviour.ID.Shoot);
        if (!Input.GetKeyDown(Key.F2)) return;
        aiMode = !aiMode;
        AIModeOn(aiMode);
    }

    public override void OnExit()
    {
        copy?.GameObject.SetActive(false);
        tutorialManager?.dialogueManager?.FirstStart();
    }
}
