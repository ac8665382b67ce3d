namespace QV;

/// <summary>Layups: the ball lies somewhere near the basket; the user, who cannot miss, takes it and lays it in.</summary>
public sealed class BasicTrainingLayup : BasicTrainingBehaviour
{
    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Layup;

    protected override void OnEnable()
    {
        BaseSetUp();
        SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        SetBallPositionRandomly(0);
        scope.singletons.Get<Stage>()?.SetActiveStageObjects(Stage.CommonZone.Dunk);
    }
}
