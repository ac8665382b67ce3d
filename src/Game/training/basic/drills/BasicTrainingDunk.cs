namespace QV;

/// <summary>Dunks: the ball lies somewhere near the basket; the user, who cannot miss, takes it and dunks it.</summary>
public sealed class BasicTrainingDunk : BasicTrainingBehaviour
{
    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Dunk;

    protected override void OnEnable()
    {
        BaseSetUp();
        SetBallPositionRandomly(0);
        SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        scope.singletons.Get<Stage>()?.SetActiveStageObjects(Stage.CommonZone.Dunk);
    }
}
