namespace QV;

/// <summary>The dash kept to an attacker without the ball.</summary>
public sealed class OffenseDash : DefenseDash
{
    public new const float CONSUME_STAMINA = 30f;

    public OffenseDash() => charBehavID = ID.OffenseDash;

    protected override bool CanBehaviour_Internal() =>
        HasStamina && moveInput != System.Numerics.Vector3.Zero && character is { IsAttackTeam: true } && IsWithinCorrectArea()
        && !BallIsLoose && !OwnsBall();
}
