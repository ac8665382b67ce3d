using System.Numerics;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.ball;

public class BallServerTests : BallFixture
{
    private readonly FakeMessenger net = new();
    private readonly BallServer server;
    private float realTime = 100f;

    public BallServerTests()
    {
        scope.Provide<IMessenger>(net);
        server = new BallServer(scope) { RealTime = () => realTime };
    }

    private static OwnBallReq Own(uint id, float time, CharacterBehaviour.ID behaviour = CharacterBehaviour.ID.Pickup) =>
        new() { charID = id, time = time, charBehaviour = behaviour };

    private void Owned(uint id, float time)
    {
        server.HandleOwnReq(Own(id, time));
        net.sent.Clear();
    }

    [Fact]
    public void OneRequestOfEachKindPerTickInArrivalOrder()
    {
        characters.With(1).With(2);
        net.inbox.Add(Own(1, 1f));
        net.inbox.Add(Own(2, 0.5f));
        net.inbox.Add(new ShootReq { charID = 1, characterBehaviour = CharacterBehaviour.ID.Shoot, time = 1.1f, animation = "shot_y0_r0_p2_in", position = Vector3.Zero });

        server.Update(1f);
        // The first own request, then the shot (the second own request waits).
        Assert.Equal([BallBehaviour.ID.OWNED, BallBehaviour.ID.SHOOT], net.sent.Select(s => s.behaviour));
        Assert.Equal("clip1", server.state.charanim);
        Assert.Single(net.inbox);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Steal, 5f, true)] // a steal takes a held ball whatever the times
    [InlineData(CharacterBehaviour.ID.Pickup, 0.5f, true)] // an older claim than the holder's
    [InlineData(CharacterBehaviour.ID.Pickup, 5f, false)]
    [InlineData(CharacterBehaviour.ID.Receive, 0.5f, false)] // receiving needs a pass
    public void OwnRequestsAgainstAHeldBall(CharacterBehaviour.ID behaviour, float time, bool taken)
    {
        characters.With(1).With(2);
        Owned(1, 1f);
        server.HandleOwnReq(Own(2, time, behaviour));
        Assert.Equal(taken ? 2u : 1u, server.state.charID);
        Assert.Equal(taken ? 1 : 0, net.sent.Count);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Pickup, false, false)]
    [InlineData(CharacterBehaviour.ID.Fever2HarpoonBlock, false, true)]
    [InlineData(CharacterBehaviour.ID.Pickup, true, true)]
    public void AScoringShotInFlightCannotBeTakenExceptByHarpoonOrInTraining(CharacterBehaviour.ID behaviour, bool training, bool taken)
    {
        Training(training);
        characters.With(1).With(2);
        Owned(1, 1f);
        server.HandleShootReq(new ShootReq { charID = 1, time = 2f, animation = "shot_y0_r0_p2_in", goalIn = true, position = Vector3.Zero });
        net.sent.Clear();
        server.HandleOwnReq(Own(2, 2.5f, behaviour));
        Assert.Equal(taken, server.state.behaviour == BallBehaviour.ID.OWNED);
    }

    /// <summary>Character 1 plays for team 0. A shot from the hands in the ball clear stays in the hands; a block of a ball in flight is no such shot.</summary>
    [Theory]
    [InlineData(GameBehaviour.ID.Playing, 0, VUVuvov2Odev.GameMode.SINGLE_1ON1, true)]
    [InlineData(GameBehaviour.ID.Playing, -1, VUVuvov2Odev.GameMode.SINGLE_1ON1, true)]
    [InlineData(GameBehaviour.ID.BallClear, 0, VUVuvov2Odev.GameMode.SINGLE_1ON1, false)]
    [InlineData(GameBehaviour.ID.BallClear, 1, VUVuvov2Odev.GameMode.MULTI_1ON1, false)]
    [InlineData(GameBehaviour.ID.BallClear, 0, VUVuvov2Odev.GameMode.TUTORIAL, false)]
    public void AShotFromTheHandsWaitsForTheBallClear(GameBehaviour.ID phase, int attackTeam, VUVuvov2Odev.GameMode mode, bool flies)
    {
        var logged = new List<string>();
        Engine.Core.Log.MessageLogged += (_, text, _) => logged.Add(text);
        scope.mode.SetGameMode(mode);
        characters.With(1, team: 0).With(2, team: 1);
        Owned(1, 1f);
        match.phase = phase;
        match.attackTeam = attackTeam;
        server.HandleShootReq(new ShootReq { charID = 1, time = 2f, animation = "shot_y0_r0_p2_in", goalIn = true, position = Vector3.Zero });
        Assert.Equal(flies ? BallBehaviour.ID.SHOOT : BallBehaviour.ID.OWNED, server.state.behaviour);
        Assert.Equal(1u, server.state.charID);
        Assert.Equal(flies ? 1 : 0, net.sent.Count);
        Assert.Equal(!flies, logged.Any(l => l.Contains("[BallServer] shot of character 1 in the ball clear")));

        // A block knocks a ball in flight whatever the phase.
        server.HandleShootReq(new ShootReq { charID = 2, time = 2.2f, animation = "block_y0", type = BallBehaviour.Type.SHOTBLOCK, position = Vector3.Zero });
        Assert.Equal((BallBehaviour.ID.SHOOT, 2u), (server.state.behaviour, server.state.charID));
    }

    /// <summary>A dunk takes its shot back when the dunker's next action starts: after the basket has counted it hands him nothing.</summary>
    [Theory]
    [InlineData(GameBehaviour.ID.Playing, true)]
    [InlineData(GameBehaviour.ID.GoalIn, false)]
    [InlineData(GameBehaviour.ID.MatchResult, false)]
    public void AShotCancelAfterTheBasketLeavesTheBallToTheBasket(GameBehaviour.ID phase, bool givenBack)
    {
        characters.With(1);
        Owned(1, 1f);
        server.HandleShootReq(new ShootReq { charID = 1, characterBehaviour = CharacterBehaviour.ID.Dunk, time = 2f, animation = "shot_y0_r0_p2_in", goalIn = true, position = Vector3.Zero });
        net.sent.Clear();
        match.phase = phase;
        server.HandleShootCancelReq(new ShootCancelReq { charID = 1 }, 2f);
        Assert.Equal(givenBack ? BallBehaviour.ID.OWNED : BallBehaviour.ID.SHOOT, server.state.behaviour);
        Assert.Equal(!givenBack, server.state.goalIn);
        Assert.Equal(givenBack ? 1 : 0, net.sent.Count);
    }

    /// <summary>
    /// A dunk is taken back whoever holds the ball once the dunker's next action starts; a missed dunk's ball, off the
    /// rim since its release at 2 s, stays a miss. A cancel a moment after the release was sent before it.
    /// </summary>
    [Theory]
    [InlineData(1.8f, true)]
    [InlineData(2.2f, true)]
    [InlineData(2.9f, false)]
    public void AShotCancelTakesTheBallBackOnlyUntilItHasLeftTheHands(float cancelAt, bool givenBack)
    {
        var logged = new List<string>();
        Engine.Core.Log.MessageLogged += (_, text, _) => logged.Add(text);
        characters.With(1);
        Owned(1, 1f);
        server.HandleShootReq(new ShootReq { charID = 1, characterBehaviour = CharacterBehaviour.ID.Dunk, type = BallBehaviour.Type.DUNK, time = 2f, animation = "dunk_out", goalIn = false, position = Vector3.Zero });
        net.sent.Clear();
        server.HandleShootCancelReq(new ShootCancelReq { charID = 1 }, cancelAt);
        Assert.Equal(givenBack ? BallBehaviour.ID.OWNED : BallBehaviour.ID.SHOOT, server.state.behaviour);
        Assert.Equal(givenBack ? 1 : 0, net.sent.Count);
        Assert.Equal(!givenBack, logged.Any(l => l.Contains("[BallServer] shot cancel of character 1 0.90 s after the ball left his hands: refused")));
    }

    [Fact]
    public void StealsOnlyAnotherCharactersBall()
    {
        characters.With(1).With(2);
        Owned(1, 1f);
        var steal = new PhysicsBallReq { charID = 1, charBehaviour = CharacterBehaviour.ID.Steal, time = 2f, position = Vector3.One, velocity = Vector3.UnitX };
        server.HandlePhysicsBallReq(steal);
        Assert.Empty(net.sent);
        steal.charID = 2;
        server.HandlePhysicsBallReq(steal);
        Assert.Equal(BallBehaviour.ID.PHYSICS, server.state.behaviour);
        Assert.Equal(2u, server.state.charID);
    }

    [Theory]
    [InlineData(0f, 1.5f, 1.2f, true)] // no cancel time: at once
    [InlineData(1.3f, 1.2f, 1.2f, false)] // decided next tick, but that tick is not after the cancel time
    [InlineData(1.3f, 1.5f, 1.4f, true)]
    [InlineData(1.3f, 1.5f, 2.5f, false)] // too long after the shot's start
    public void BlocksAreTakenAtOnceOrAfterTheCancelTimeWithinASecond(float cancelTime, float tick, float blockTime, bool accepted)
    {
        characters.With(1).With(2);
        Owned(1, 0.5f);
        server.HandleShootReq(new ShootReq { charID = 1, time = 1f, animation = "shot_y0_r0_p2_in", cancelTime = cancelTime, position = Vector3.Zero });
        net.sent.Clear();
        server.HandlePhysicsBallReq(new PhysicsBallReq { charID = 2, charBehaviour = CharacterBehaviour.ID.ShotBlock, time = blockTime, position = Vector3.One, velocity = Vector3.One });
        server.Update(tick);
        Assert.Equal(accepted, server.state.behaviour == BallBehaviour.ID.PHYSICS);
        Assert.Empty(server.requestedBlockList);
    }

    [Theory]
    [InlineData(2u, 1.5f, true)]
    [InlineData(1u, 1.5f, false)] // nobody blocks his own shot
    [InlineData(2u, 0.8f, false)] // a contact before he had the ball
    public void ABlockThatMeetsTheBallBeforeTheShotIsReleasedKnocksItOutOfTheShootersHands(uint blocker, float contact, bool knocked)
    {
        characters.With(1).With(2);
        Owned(1, 1f);
        net.sent.Clear();
        server.HandlePhysicsBallReq(new PhysicsBallReq { charID = blocker, charBehaviour = CharacterBehaviour.ID.ShotBlock, time = contact, position = Vector3.One, velocity = Vector3.UnitX });

        Assert.Equal(knocked, server.state.behaviour == BallBehaviour.ID.PHYSICS);
        if (!knocked) return;
        Assert.Equal((blocker, CharacterBehaviour.ID.ShotBlock, contact), (server.state.charID, server.state.charBehaviour, server.state.time));
        // The shot the shooter would still have sent is no longer his to send.
        server.HandleShootReq(new ShootReq { charID = 1, time = 1.7f, animation = "shot_y0_r0_p2_in", position = Vector3.Zero });
        Assert.Equal(BallBehaviour.ID.PHYSICS, server.state.behaviour);
    }

    [Fact]
    public void TwoReboundClaimsAreWeighedByStatAndTheStrongerComesFirst()
    {
        characters.With(1, rebound: 40f).With(2, rebound: 60f);
        now = 10f;
        server.ReboundOwnedReq(1, 10.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        server.ReboundOwnedReq(2, 10.06f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        var sorted = server.reboundReqList.ToList();
        server.SortRebound(sorted);
        Assert.Equal([2u, 1u], sorted.Select(c => c.charID));

        // The odds follow the stat-set table's rebound row: (max * diff / (diff + revision) + 1) / 2 for a diff of 20.
        var (max, revision) = StatSetTable.rebound is { } row
            ? (row.maxReboundProb, row.reboundRevision)
            : (BallServer.DefaultMaxReboundProb, BallServer.DefaultReboundRevision);
        var expected = (max * (20f / (20f + revision)) + 1f) * 0.5f;
        var d = server.GetReboundStatDiff(2, 1);
        Assert.Equal(expected, d, 4);
        Assert.InRange(d, 0.5f, 0.8f);
        var weights = server.ReboundWeights(sorted);
        Assert.Equal(expected * 100f, weights[0], 3);
        Assert.Equal((1f - expected) * 100f, weights[1], 3);

        using var _ = new RandomSourceScope(new ScriptedRandomSource(80f)); // past the first claim's share
        realTime += 0.2f;
        server.UpdateRequestedReboundOwned();
        Assert.Equal(1u, server.state.charID);
        Assert.Equal(BallBehaviour.ID.OWNED, server.state.behaviour);
        Assert.Equal(-1f, server.reboundOwnedSendTime);
    }

    [Fact]
    public void FeverTapDunkClaimsAloneTakePartAndLateClaimsAreDropped()
    {
        characters.With(1, rebound: 90f).With(2, rebound: 10f).With(3);
        now = 10f;
        server.ReboundOwnedReq(1, 10.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        server.ReboundOwnedReq(2, 10.05f, CharacterBehaviour.ID.Fever2TabDunk, Vector3.Zero, Vector3.Zero, 0);
        realTime += 0.2f;
        server.ReboundOwnedReq(3, 10.3f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        Assert.Equal(2, server.reboundReqList.Count);

        using var _ = new RandomSourceScope(new ScriptedRandomSource(1f));
        server.UpdateRequestedReboundOwned();
        Assert.Equal(2u, server.state.charID);
    }

    /// <summary>
    /// A lone claim whose hands' moment has passed as it comes (on-line, one slower on its way than its device's
    /// lead) is given at the next update, at its own moment; a claim after the window it opened is still late.
    /// </summary>
    [Fact]
    public void ALoneClaimWhoseMomentHasPassedIsGivenAtTheNextUpdate()
    {
        characters.With(1).With(2);
        now = 10f;
        server.ReboundOwnedReq(1, 9.97f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        Assert.Single(server.reboundReqList);
        realTime += 0.02f;
        server.ReboundOwnedReq(2, 10.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        Assert.Single(server.reboundReqList);

        server.UpdateRequestedReboundOwned();
        Assert.Equal((BallBehaviour.ID.OWNED, 1u, 9.97f), (server.state.behaviour, server.state.charID, server.state.time));
    }

    /// <summary>
    /// A match without a client ball (a server room) asks its own ball as the window closes: held once the hands'
    /// moment it names has come, the claims came too late; a holder whose moment is still to come loses the ball to
    /// the claim, as single play's client ball, not yet playing his catch, lets him.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 2u)]
    [InlineData(10.2f, 1u)]
    public void WithoutAClientBallTheWindowGivesNothingOnceItsOwnBallIsInHands(float heldFrom, uint holder)
    {
        characters.With(1).With(2);
        now = 10f;
        Owned(2, heldFrom);
        server.ReboundOwnedReq(1, 10.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        realTime += 1f;

        server.UpdateRequestedReboundOwned();

        Assert.Equal((BallBehaviour.ID.OWNED, holder), (server.state.behaviour, server.state.charID));
        Assert.Empty(server.reboundReqList);
    }

    /// <summary>
    /// Claims of equal stat and time go first by a draw made as they come in: by id, the side whose characters were
    /// made first (the lower ids) would be weighed first in every tie and take the larger share.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.1f, 2u)]
    [InlineData(0.1f, 0.9f, 1u)]
    public void ClaimsOfEqualStatAndTimeAreOrderedByTheirDrawNotByTheirIds(float firstDraw, float secondDraw, uint first)
    {
        characters.With(1, rebound: 50f).With(2, rebound: 50f);
        now = 10f;
        using (new RandomSourceScope(new ScriptedRandomSource(firstDraw, secondDraw)))
        {
            server.ReboundOwnedReq(1, 10.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
            server.ReboundOwnedReq(2, 10.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        }

        var sorted = server.reboundReqList.ToList();
        server.SortRebound(sorted);
        Assert.Equal(first, sorted[0].charID);
    }

    /// <summary>A ball server in a match of its own, as each game-server room has one.</summary>
    private sealed class Room
    {
        public readonly MatchScope scope;
        public readonly BallServer server;
        public float realTime = 100f;

        public Room(int seed)
        {
            scope = new MatchScope("room " + seed, MatchMode.Of(VUVuvov2Odev.GameMode.MULTI_1ON1), new UniformRandomSource(seed));
            scope.Provide<IBallCharacters>(new FakeCharacters().With(1, rebound: 50f).With(2, rebound: 55f));
            scope.Provide<IMatchContext>(new StandaloneMatchContext { phase = GameBehaviour.ID.Playing });
            scope.Provide<IMessenger>(new FakeMessenger());
            server = new BallServer(scope) { RealTime = () => realTime };
        }

        /// <summary>Both characters claim the rebound of a ball loose off the rim in one window; the ball server's next tick settles it.</summary>
        public void Claim(int rebound)
        {
            scope.clock.local = 10f + rebound;
            server.Reset(new Vector3(0f, 3f, 7f), scope.clock.local, Vector3.Zero);
            server.ReboundOwnedReq(1, scope.clock.local + 0.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
            server.ReboundOwnedReq(2, scope.clock.local + 0.05f, CharacterBehaviour.ID.Rebound, Vector3.Zero, Vector3.Zero, 0);
        }

        public uint Settle()
        {
            realTime += 1f;
            server.UpdateRequestedReboundOwned();
            return server.state.charID;
        }
    }

    [Fact]
    public void Two_rooms_settling_rebounds_in_the_same_ticks_each_settle_them_as_alone()
    {
        const int Rebounds = 40;
        var alone = new Room(21);
        var winnersAlone = new List<uint>();
        for (var i = 0; i < Rebounds; i++)
        {
            alone.Claim(i);
            winnersAlone.Add(alone.Settle());
        }

        var a = new Room(20);
        var b = new Room(21);
        var winnersBeside = new List<uint>();
        for (var i = 0; i < Rebounds; i++)
        {
            a.Claim(i);
            b.Claim(i);
            a.Settle();
            winnersBeside.Add(b.Settle());
        }

        // Both characters won some, so the draws decided them.
        Assert.Equal(2, winnersAlone.Distinct().Count());
        Assert.Equal(winnersAlone, winnersBeside);
    }

    [Fact]
    public void TheReboundOrderIsTotalEvenWithMissingCharacters()
    {
        characters.With(1, rebound: 50f).With(2, rebound: 50f);
        var claims = new List<BallServer.ReboundOwnedReqInfo>
        {
            new(9, 1f, CharacterBehaviour.ID.Rebound, default, default, 0),
            new(2, 1f, CharacterBehaviour.ID.Rebound, default, default, 0),
            new(1, 1f, CharacterBehaviour.ID.Rebound, default, default, 0),
            new(8, 0.5f, CharacterBehaviour.ID.Rebound, default, default, 0),
        };
        var reversed = Enumerable.Reverse(claims).ToList();
        server.SortRebound(claims);
        server.SortRebound(reversed);
        Assert.Equal(claims.Select(c => c.charID), reversed.Select(c => c.charID));
    }

    [Fact]
    public void TheTossFliesTheJumpBallFlightFromTheRefereesHand()
    {
        server.Jumpball(3f);
        var toss = net.sent.Single();
        Assert.Equal(BallBehaviour.ID.SHOOT, toss.behaviour);
        Assert.True(toss.IsJumpball());
        Assert.Equal(new Vector3(0, 2, 8), (Vector3)toss.position);
        server.Reset(Vector3.One, 4f, Vector3.UnitY);
        Assert.Equal(BallBehaviour.ID.PHYSICS, net.sent[^1].behaviour);
        Assert.Equal(Vector3.UnitY, (Vector3)net.sent[^1].velocity);
    }

    [Fact]
    public void APassNeedsTheSenderToHoldTheBallAndACancelGivesItBack()
    {
        characters.With(1).With(2);
        Owned(1, 1f);
        server.HandlePassBallReq(new PassBallReq { sender = 2, receiver = 1, animation = "pass_G4", startPosition = Vector3.Zero });
        Assert.Empty(net.sent);
        server.HandlePassBallReq(new PassBallReq { sender = 1, receiver = 2, animation = "pass_G4", startTime = 2f, startPosition = Vector3.Zero, behaviour = CharacterBehaviour.ID.Pass });
        Assert.Equal(BallBehaviour.ID.PASS, server.state.behaviour);
        Assert.NotNull(((HostPassBallControl)server.current).ballAnim);
        server.HandlePassCancelReq(new PassCancelReq { charID = 1 });
        Assert.Equal(BallBehaviour.ID.OWNED, server.state.behaviour);
        Assert.Equal(2f, server.state.time);
    }
    /// <summary>
    /// A nice pass is its receiver's: his catch keeps it for his shot, while a defender who takes the pass or a thief
    /// who takes the ball from him gets neither its bonus nor its window.
    /// </summary>
    [Theory]
    [InlineData(2u, CharacterBehaviour.ID.Receive, false, true)]
    [InlineData(3u, CharacterBehaviour.ID.InterceptCatch, false, false)]
    [InlineData(3u, CharacterBehaviour.ID.Steal, true, false)]
    public void A_nice_pass_stays_with_its_receiver_and_not_with_whoever_takes_the_ball_from_him(uint taker, CharacterBehaviour.ID how, bool afterTheCatch, bool kept)
    {
        characters.With(1).With(2).With(3);
        Owned(1, 1f);
        server.HandlePassBallReq(new PassBallReq
        {
            sender = 1, receiver = 2, animation = "pass_G4", startTime = 2f, startPosition = Vector3.Zero, behaviour = CharacterBehaviour.ID.Pass,
            nicePass = true, nicePassPercent = 0.2f, nicePassDuration = 1.5f,
        });
        if (afterTheCatch) server.HandleOwnReq(Own(2, 3f, CharacterBehaviour.ID.Receive));
        net.sent.Clear();

        server.HandleOwnReq(Own(taker, 4f, how));

        var told = Assert.Single(net.sent);
        Assert.Equal((BallBehaviour.ID.OWNED, taker), (told.behaviour, told.charID));
        Assert.Equal((kept, kept ? 0.2f : 0f, kept ? 1.5f : 0f), (told.nicePass, told.nicepassPercent, told.nicepassTime));
    }
}
