/*
 * Sets up a user who cannot miss and filters what reaches the shared progress count. ProgressTask
 * looks at the shot state first, so a missing shot or a two-pointer only brings up a line of
 * dialogue and leaves the count untouched, whatever isFailed says.
 */
namespace QV;

/// <summary>Three-pointers: the ball lies somewhere out near the arc; only a shot from behind it is counted.</summary>
public sealed class BasicTrainingThreepointShot : BasicTrainingBehaviour
{
    public string descriptionWhen2PointShot = "";
    public string descriptionWhen3PointShot = "";

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Fever2PerfectShot;

    protected override void OnEnable()
    {
        BaseSetUp();
        SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        SetBallPositionRandomly(0);
        scope.singletons.Get<Stage>()?.SetActiveStageObjects(Stage.CommonZone.ThreePoint);
    }

    public override void ProgressTask(bool isFailed, bool resetPosition)
    {
        if (shotState is not { threePoint: true })
        {
            ShowDialogue(descriptionWhen2PointShot);
            return;
        }

        base.ProgressTask(isFailed, resetPosition);
        // Checked after the base call, so the attempt that completes the objective does not show
        // this line.
        if (!isCompleteTask(0)) ShowDialogue(descriptionWhen3PointShot);
    }
}
