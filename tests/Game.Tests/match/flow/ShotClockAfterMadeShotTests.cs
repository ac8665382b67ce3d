/*
 * Plays one possession by sending requests straight to the match's ball server: a pick-up, a shot
 * marked as going in, the loss of that shot and its recovery by the shooter. A few ticks follow
 * most requests before the state is checked, and the order matters because each step starts from
 * the ball state the last one left. The outcome is read from the match itself, which must reach
 * the violation with no score counted.
 */
using System.Numerics;
using QV;

namespace Game.Tests.match.flow;

/// <summary>
/// A scoring shot that never reaches the net (blocked off its flight, or chipped out) and comes back into the hands
/// of the shooter's side: the attack goes on, so its shot clock runs and runs out.
/// </summary>
public class ShotClockAfterMadeShotTests
{
    private const uint Shooter = 1;
    private const uint Guard = 5000;

    public enum Recovery { PickUp, Rebound, ChipoutThenPickUp }

    private static BallServer Server(MatchFixture match) => (BallServer)match.host.ball!;

    private static OwnBallReq Own(uint id, CharacterBehaviour.ID behaviour) =>
        new() { charID = id, time = GameTime.local, charBehaviour = behaviour };

    private static PhysicsBallReq Loose(uint id, CharacterBehaviour.ID behaviour) => new()
    {
        charID = id, charBehaviour = behaviour, time = GameTime.local, position = new Vector3(0f, 3f, 12f),
        velocity = new Vector3(1f, 2f, -3f), ballBehaviourType = BallBehaviour.Type.RANGE_SHOOT,
    };

    [Theory]
    [InlineData(Recovery.PickUp)]
    [InlineData(Recovery.Rebound)]
    [InlineData(Recovery.ChipoutThenPickUp)]
    public void A_scoring_shot_taken_back_by_the_shooters_side_before_the_net_leaves_the_shot_clock_running(Recovery recovery)
    {
        using var match = new MatchFixture(realBallServer: true);
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        var server = Server(match);
        server.HandleOwnReq(Own(Shooter, CharacterBehaviour.ID.Pickup));
        match.Tick(3);
        Assert.Equal(0, match.manager.state.attackTeam);

        // The request already says goalIn, so the server holds a scoring shot when the ball is
        // knocked loose only three ticks later.
        server.HandleShootReq(new ShootReq
        {
            charID = Shooter, characterBehaviour = CharacterBehaviour.ID.Shoot, type = BallBehaviour.Type.RANGE_SHOOT,
            time = GameTime.local, animation = "jumpshot", goalIn = true, loseballTime = GameTime.local + 1f, position = new Vector3(0f, 2f, 9f),
        });
        match.Tick(3);
        if (recovery == Recovery.ChipoutThenPickUp)
        {
            server.HandlePhysicsBallReq(Loose(Shooter, CharacterBehaviour.ID.Chipout));
            match.Tick(3);
            Assert.Equal(BallBehaviour.ID.PHYSICS, server.state.behaviour);
        }
        else
        {
            // PickUp and Rebound both lose the shot to the guard's block and differ only in the
            // behaviour of the shooter's own request below.
            server.HandlePhysicsBallReq(Loose(Guard, CharacterBehaviour.ID.ShotBlock));
        }

        server.HandleOwnReq(Own(Shooter, recovery == Recovery.Rebound ? CharacterBehaviour.ID.Rebound : CharacterBehaviour.ID.Pickup));
        match.Tick(3);
        Assert.Equal(BallBehaviour.ID.OWNED, server.state.behaviour);
        Assert.Equal(Shooter, server.state.charID);

        // Reaching this phase shows the clock still ran after the recovery; the zero scores show
        // that the goalIn shot was not counted.
        match.TickUntil(GameBehaviour.ID.ShotclockViolation, 25f);
        Assert.Equal([0, 0], match.manager.state.scores);
    }
}
