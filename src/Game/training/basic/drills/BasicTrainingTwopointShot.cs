namespace QV;

/// <summary>Jump shots: only a plain or side jump shot counts; a shot fake counts as a failure.</summary>
public sealed class BasicTrainingTwopointShot : BasicTrainingBehaviour
{
    public string twoPointKey = "";
    public string threePointKey = "";

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Shoot;

    protected override void OnEnable()
    {
        BaseSetUp();
        SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
    }

    /// <summary>An attempt by the shot that flew: a success for a jump shot, a failure for any other shot.</summary>
    public void Progress(bool unused)
    {
        var shot = shotState;
        var failed = shot == null || shot.charBehaviour is not (CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.JumpShotSide);
        progressKey = shot is { threePoint: true } ? threePointKey : twoPointKey;
        ProgressTask(failed, true);
    }

    public override void OnShotFake(Character character)
    {
        ShowDialogue(failedKey);
        Invoke(BasicTrainingEvents.OnFailed);
    }
}
