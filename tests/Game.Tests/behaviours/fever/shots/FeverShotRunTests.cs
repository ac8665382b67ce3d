using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.shots;

/// <summary>
/// Each shooting fever skill from start to end in a real single-play match: the fever key held in the ball action
/// (with the stick at rest) or the gate asked at once with the stick held (the keyboard steers the user every frame),
/// the gate's payment, the skill's name on the banner, the shot the ball server gets, the points, the action the skill
/// hands over to, and its cooldown.
/// </summary>
public sealed class FeverShotRunTests : FeverShotCourt
{
    // skill, ball action it starts from, metres from the rim, stick turned from the rim (null: at rest), roll seed,
    // the shot's kind, beyond the arc → made, 3 or 2 points (the charge shot is a skill of beyond the arc)
    [Theory]
    [InlineData(ID.Fever2PerfectShot, ID.Keep, 6f, null, HighRoll, BallBehaviour.Type.RANGE_SHOOT, false)]
    [InlineData(ID.Fever2PhantomShot, ID.Keep, 5f, null, LowRoll, BallBehaviour.Type.PHANTOMSHOT, false)]
    [InlineData(ID.Fever2SideStepbackJumpShot, ID.Dribble, 5f, null, LowRoll, BallBehaviour.Type.RANGE_SHOOT, false)]
    [InlineData(ID.Fever2ChargeShot, ID.Keep, 7.5f, null, LowRoll, BallBehaviour.Type.RANGE_SHOOT, true)]
    [InlineData(ID.Fever2InOrOut, ID.Keep, 5f, 0f, LowRoll, BallBehaviour.Type.RANGE_SHOOT, false)]
    [InlineData(ID.Fever2InOrOut, ID.Dribble, 5f, 170f, LowRoll, BallBehaviour.Type.FADEAWAY, false)]
    [InlineData(ID.Fever2OverDribbleDunk, ID.Dribble, 4f, 30f, LowRoll, BallBehaviour.Type.DUNK, false)]
    public void The_fever_button_starts_the_skill_which_pays_once_scores_and_hands_over(ID id, ID from, float metres, float? stick,
        int seed, BallBehaviour.Type kind, bool three)
    {
        Equip(id);
        var spot = FromRim(metres, 15f);
        Holds(user, spot, stick is { } turn ? StickToRim(spot, turn) : default);
        if (from != user.state.behaviour) Assert.True(user.ProcessQVTransition(from, false), user.skill.lastRefusal.ToString());
        Assert.Equal(from, user.state.behaviour);
        var full = gauge.Gauge;
        Seed(seed);

        if (stick == null)
        {
            keys.Press(KeyboardControls.Fever);
            Assert.True(TickUntil(() => user.state.behaviour == id, 0.5f), $"still {user.state.behaviour}: {user.skill.lastRefusal}");
        }
        else
        {
            Assert.True(user.ProcessQVTransition(id, false), user.skill.lastRefusal.ToString());
        }

        Assert.Equal(full - Price(id), gauge.Gauge, 3);
        var banner = new UISkillName(new Engine.UI.UIElement("Root"), scope);
        banner.OnCharacterStateChanged(user, user.state);
        Assert.True(banner.isWaiting, "no banner");
        Assert.Equal(user.skill.GetSkillName(id), banner.shownText);
        Assert.True(TickUntil(() => ShotState() != null, 3f), "no shot reached the ball");
        var shot = ShotState()!;
        Assert.Equal((id, kind, three, true), (shot.charBehaviour, shot.type, shot.threePoint, shot.goalIn));
        keys.Release(KeyboardControls.Fever);

        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f), $"ball {ball.state.behaviour}");
        Assert.Equal((three ? 3u : 2u, 0u), (Score(0), Score(1)));
        Assert.True(RunsToItsEnd(id), $"still in {id}");
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
        Assert.True(user.skill.cooldownTime!.IsWaitingCooldown(id, out _, true), "no cooldown");
    }
}
