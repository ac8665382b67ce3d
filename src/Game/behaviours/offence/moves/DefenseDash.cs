/*
 * Limits a chained dash to the team not attacking; OffenseDash inherits IsOwnDash, so both IDs
 * count as own for either class.
 */
namespace QV;

/// <summary>The dash kept to the defending team.</summary>
public class DefenseDash : ChainedDash
{
    public DefenseDash() => charBehavID = ID.DefenseDash;

    protected override bool IsOwnDash(ID id) => id is ID.DefenseDash or ID.OffenseDash;

    protected override bool CanBehaviour_Internal() =>
        HasStamina && moveInput != System.Numerics.Vector3.Zero && character is { IsAttackTeam: false } && IsWithinCorrectArea() && !BallIsLoose;
}
