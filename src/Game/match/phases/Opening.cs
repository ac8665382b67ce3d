namespace QV;

/// <summary>The opening cinematic of the main modes.</summary>
public sealed class Opening : GameBehaviour
{
    public const string CrowdEntrance = "CrowdEntrance";

    public override ID gameBehavID => ID.Opening;

    protected override void OnEnable()
    {
        hud.SetLoadingUI(false);
        cinema.Optimize();
        cinema.SetCinematicConfiguration(true);
        cinema.PlayCinematic();
        sound.PlaySound(CrowdEntrance);
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        cinema.SetCinematicConfiguration(false);
        roster.SetCharacterAnimators(true);
    }
}
