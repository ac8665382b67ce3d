using QV;

namespace Game.Tests.match.referee;

/// <summary>Whose score a made basket counts for.</summary>
public sealed class ScoringSideTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    // A defender's tip into his own basket still counts for the attack.
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    // No team attacks yet (the tutorial hands the user the ball without a jump ball): the shooter's side, never the
    // away side by default, as the user's first jump shot of the tutorial once went.
    [InlineData(-1, 0, 0)]
    [InlineData(-1, 1, 1)]
    public void A_basket_counts_for_the_attack_and_before_anyone_attacks_for_the_shooter(int attackTeam, int shooterTeam, int side) =>
        Assert.Equal(side, Host.ScoringSide(attackTeam, shooterTeam));
}
