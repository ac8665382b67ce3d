using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.shots;

/// <summary>
/// The perfect shot in a two-on-two: always made whatever the roll, and from the second logic level turned into a
/// pass by a pass pressed before the clip's cancel mark, with part of the price given back.
/// </summary>
public sealed class PerfectShotTests : FeverShotCourt
{
    public PerfectShotTests() : base(VUVuvov2Odev.GameMode.SINGLE_2ON2) { }

    private Character mate => Character.GetAllByTeam(user.team).First(c => c != user);

    [Fact]
    public void A_roll_that_misses_every_fair_shot_still_scores()
    {
        Equip<Fever2PerfectShot>(ID.Fever2PerfectShot);
        Holds(user, FromRim(7.5f, -20f));
        Seed(HighRoll);
        Assert.True(user.ProcessQVTransition(ID.Fever2PerfectShot, false), user.skill.lastRefusal.ToString());
        Assert.Equal(100f, user.GetQVBehaviour(ID.Fever2PerfectShot)!.CalculateProbability());
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal((true, true), (ShotState()!.goalIn, ShotState()!.threePoint));
        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f));
        Assert.Equal(3u, Score(user.team));
    }

    // logic level, when the pass is pressed (seconds after the start; the cancel mark is at 0.5 s) → a pass, refund
    [Theory]
    [InlineData(2u, 0.2f, true)]
    [InlineData(3u, 0.4f, true)]
    [InlineData(1u, 0.2f, false)]
    [InlineData(2u, 0.7f, false)]
    public void A_pass_before_the_cancel_mark_turns_it_into_a_pass_from_the_second_level(uint level, float pressAt, bool passes)
    {
        Equip<Fever2PerfectShot>(ID.Fever2PerfectShot, level);
        mate.Transform.Position = FromRim(5f, 60f);
        Holds(user, FromRim(6f, -20f));
        mate.state.behaviour = ID.CharacterMove;
        Assert.True(user.ProcessQVTransition(ID.Fever2PerfectShot, false), user.skill.lastRefusal.ToString());
        var paid = gauge.Gauge;
        TickSeconds(pressAt);
        user.input.OnCrossInputChanged(true);
        mate.state.behaviour = ID.CharacterMove;

        Assert.True(TickUntil(() => user.state.behaviour != ID.Fever2PerfectShot || ShotState() != null, 2f));
        if (passes)
        {
            Assert.Equal(ID.Pass, user.state.behaviour);
            Assert.Null(ShotState());
            // Half the price back: the table's refund ratio for the skill.
            Assert.Equal(paid + Price(ID.Fever2PerfectShot) * 0.5f, gauge.Gauge, 3);
            Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f), $"ball {ball.state.behaviour}");
        }
        else
        {
            Assert.True(ShotState() != null, $"{user.state.behaviour} ball {ball.state.behaviour}");
            Assert.Equal(ID.Fever2PerfectShot, ShotState()!.charBehaviour);
            Assert.True(gauge.Gauge <= paid + 1f, $"gauge {gauge.Gauge} after {paid}");
        }
    }

    [Fact]
    public void Without_a_mate_to_take_it_the_pass_press_leaves_the_shot_and_the_price()
    {
        Equip<Fever2PerfectShot>(ID.Fever2PerfectShot, 2);
        Holds(user, FromRim(6f, -20f));
        mate.state.behaviour = ID.Stun;
        Assert.True(user.ProcessQVTransition(ID.Fever2PerfectShot, false));
        var paid = gauge.Gauge;
        user.input.OnCrossInputChanged(true);
        Assert.True(TickUntil(() => ShotState() != null, 2f));
        Assert.True(ShotState()!.goalIn);
        Assert.True(gauge.Gauge <= paid + 1f);
    }
}
