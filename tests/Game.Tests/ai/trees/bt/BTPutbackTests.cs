using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.bt;

/// <summary>
/// The tree AI's put-backs: a missed shot off the rim in reach of the user's character, driven by a tree agent, his
/// team attacking, 1.5 m from the rim in free movement (the real action, which hears the pass button); the reach rows
/// as the put-back tests have them.
/// </summary>
public sealed class BTPutbackTests : BallFightFixture
{
    private readonly BallAnimationLibrary flights = new();
    private readonly BTCharacter agent;

    public BTPutbackTests()
    {
        match.attackTeam = 0;
        PutbackReachRows();
        var flight = new BallAnimation { name = "miss_rim", type = BallBehaviour.Type.RANGE_SHOOT };
        flight.events.Add(new BallAnimation.Event(0.5f, BallAnimEvents.rimCollision));
        flight.events.Add(new BallAnimation.Event(0.6f, BallAnimEvents.rebound));
        flights.Add(flight);
        BallAnimationLibrary.Current = flights;
        user.RemoveQVBehaviour(ID.CharacterMove);
        Place(user, FromRim(1.5f));
        agent = BTAgentRig.Attach(user);
    }

    public override void Dispose()
    {
        BallAnimationLibrary.Current = null!;
        base.Dispose();
    }

    private void Carrying(params ID[] putBacks)
    {
        Equip(user, putBacks.Append(ID.CharacterMove).ToArray());
        Assert.True(user.ProcessQVTransition(ID.CharacterMove));
    }

    /// <summary>The team mate's shot in the air, a second into its flight, the ball just above the rim's front.</summary>
    private void Missed() =>
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = mate.charID, time = Now - 1f, animation = "miss_rim" });

    private void BallAt(Vector3 at) => ball.Transform.Position = at;

    /// <summary>
    /// The put-back is pressed for with the pass button, whose press tries the tap dunk by its chance before the
    /// tip-in: a tap dunker's lost roll tips it in, as a person's press would.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, ID.TipIn)]
    [InlineData(true, 0f, ID.TabDunk)]
    [InlineData(true, 99f, ID.TipIn)]
    public void The_put_back_is_pressed_for_with_the_pass_button_and_its_chain_decides(bool tapDunker, float roll, ID played)
    {
        Carrying(tapDunker ? new[] { ID.TipIn, ID.TabDunk } : new[] { ID.TipIn });
        Missed();
        BallAt(FromRim(1f) + new Vector3(0f, 2.8f, 0f));
        draws.value = roll;

        Assert.True(agent.skills.HasFollowUp());
        Assert.Equal(Engine.Tasks.Contracts.AgentStatus.Success, agent.skills.FollowUp());

        Assert.Equal(played, user.state.behaviour);
        Assert.False(user.input.cross);
    }

    /// <summary>
    /// In an action whose pass button does not try the put-backs (his own dunk still playing, a rebound's jump) the
    /// miss is not gone up for: the tree asked the gate for the put-back whatever he was doing.
    /// </summary>
    [Theory]
    [InlineData(ID.Dunk)]
    [InlineData(ID.Rebound)]
    public void No_put_back_is_offered_in_an_action_the_pass_button_does_not_take_it_from(ID doing)
    {
        Carrying(ID.TipIn, ID.TabDunk);
        Missed();
        BallAt(FromRim(1f) + new Vector3(0f, 2.8f, 0f));
        user.state.behaviour = doing;

        Assert.False(agent.skills.HasFollowUp());
    }
    /// <summary>
    /// On a team mate's shot, while he still holds the ball, a put-back carrier crashes the rim: he runs for the spot
    /// close in front of it on the shooter's side, within the tap dunk's distance, where the miss comes down. One who
    /// carries no put-back leaves it to the other branches.
    /// </summary>
    [Theory]
    [InlineData(ID.TabDunk, true)]
    [InlineData(ID.TipIn, true)]
    [InlineData(ID.None, false)]
    public void A_put_back_carrier_crashes_the_rim_on_a_team_mates_shot(ID putBack, bool crashes)
    {
        Carrying(putBack == ID.None ? Array.Empty<ID>() : new[] { putBack });
        Place(user, FromRim(5f, 3f));
        Place(mate, FromRim(6f, -3f));
        mate.state.behaviour = ID.Shoot;
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = mate.charID, time = Now });

        var status = agent.skills.CrashTheGlass();

        Assert.Equal(crashes ? Engine.Tasks.Contracts.AgentStatus.Running : Engine.Tasks.Contracts.AgentStatus.Failure, status);
        if (!crashes) return;
        var spot = PutbackSpots.CrashSpot(user, mate.position);
        Assert.InRange(VectorEx.DistanceYZero(spot, Rim), 0f, Define.TAB_DUNK_DIST_TO_RIM);
        Assert.True(Vector3.Dot(VectorEx.YZero(spot - Rim), VectorEx.YZero(mate.position - Rim)) > 0f, $"the spot {spot} lies away from the shooter");
        var stick = agent.m_Behaviorcontrol!.moveDir;
        Assert.True(Vector3.Dot(Vector3.Normalize(stick), Vector3.Normalize(VectorEx.YZero(spot - user.position))) > 0.99f, $"the stick {stick}");
    }
}
