namespace QV;

/// <summary>The opening cinematic of the main modes.</summary>
public sealed class Opening : GameBehaviour
{
    public const string CrowdEntrance = "CrowdEntrance";

    public override ID gameBehavID => ID.Opening;

    protected override void OnEnable()
    {
        hud.SetLoadingUI(false);
        // A spectator's load prepares no opening cinematic: he watches the players walk on on the court itself.
        if (!scope.match.watchMode)
        {
            cinema.Optimize();
            cinema.SetCinematicConfiguration(true);
            cinema.PlayCinematic();
        }

        sound.PlaySound(CrowdEntrance);
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        if (!scope.match.watchMode) cinema.SetCinematicConfiguration(false);
        roster.SetCharacterAnimators(true);
    }
}
