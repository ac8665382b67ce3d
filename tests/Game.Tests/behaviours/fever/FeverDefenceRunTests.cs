using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>
/// Each defensive or loose-ball fever skill from the fever key to its end in a real one-on-one with the committed
/// clips and flights: the situation it needs, the key held, the actions it passes through, where it ends, the ball
/// states its requests bring about, the banner that names it and its cooldown.
/// </summary>
public sealed class FeverDefenceRunTests : FeverDefenceCourt
{
    public enum Situation
    {
        /// <summary>The opponent holds the ball 2.4 m from the rim, the user between him and the rim, facing him.</summary>
        RivalHoldsNearTheRim,

        /// <summary>The opponent's jump shot from 4.5 m misses; the user stands where it comes down through 1.2 m.</summary>
        RivalMissesAShot,

        /// <summary>The opponent rises for a plain jump shot 4 m out as the key goes down; the user stands a metre in front of him.</summary>
        RivalShoots,

        /// <summary>The user's own jump shot from 4.5 m misses; he stands where it comes down through 2.3 m.</summary>
        UserMissesAShot,
    }

    private void SetUp(Situation situation)
    {
        switch (situation)
        {
            case Situation.RivalHoldsNearTheRim:
            {
                var spot = FromRim(2.4f, 10f);
                Holds(rival, spot);
                Stand(user, FromRim(1.2f, 10f), spot);
                Tick(2);
                break;
            }
            case Situation.RivalMissesAShot:
            {
                var spot = FromRim(4.5f, 10f);
                Holds(rival, spot);
                Stand(user, FromRim(1f, 10f), spot);
                EveryDraw(99f);
                Assert.True(rival.ProcessQVTransition(ID.Shoot), rival.skill.lastRefusal.ToString());
                Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.SHOOT, 3f));
                Stand(user, WhereTheBallComesDown(1.2f).spot, CourtGeometry.RimGroundPoint, 1);
                break;
            }
            case Situation.RivalShoots:
            {
                var spot = FromRim(4f, 10f);
                Holds(rival, spot);
                Stand(user, FromRim(3f, 10f), spot);
                // Without the plain block: the user's automatic block would jump at a shot in front of him first.
                user.RemoveQVBehaviour(ID.ShotBlock);
                // The clip with the block window the shot table gives the plain jump shot.
                var clips = rival.GetQVBehaviour(ID.Shoot)!.animationInventory!;
                clips.SetCategory("range_shoot");
                for (var i = 0; i < 4 && clips.name != "jumpshot"; i++) clips.NextItem();
                Assert.Equal("jumpshot", clips.name);
                var asked = now;
                Assert.True(rival.ProcessQVTransition(ID.Shoot), rival.skill.lastRefusal.ToString());
                // The shot's own state (and with it its block window) starts a moment after it is asked for.
                Assert.Equal(asked, rival.state.time);
                Assert.Equal("jumpshot", rival.state.charanim);
                EveryDraw(0f);
                break;
            }
            case Situation.UserMissesAShot:
            {
                var spot = FromRim(4.5f, 10f);
                Holds(user, spot);
                EveryDraw(99f);
                Assert.True(user.ProcessQVTransition(ID.Shoot), user.skill.lastRefusal.ToString());
                Assert.True(TickUntil(() => user.state.behaviour == ID.CharacterMove, 4f), user.state.behaviour.ToString());
                Stand(user, WhereTheBallComesDown(2.3f).spot, CourtGeometry.RimGroundPoint, 1);
                break;
            }
        }
    }

    /// <summary>Skill, situation, the steps it passes through (action/mode/clip), where it ends, the ball states it brings about.</summary>
    public static TheoryData<ID, Situation, string, ID, string> Runs => new()
    {
        {
            ID.Fever2PowerBoxout, Situation.RivalHoldsNearTheRim,
            "Fever2PowerBoxout/Prepare/fever2_powerboxout_ready > Fever2PowerBoxout/Normal/fever2_powerboxout", ID.CharacterMove,
            // The shoved holder drops the ball and, his stagger over, picks it up again beside him.
            "PHYSICS by Stun, OWNED by Pickup"
        },
        {
            ID.Fever2ChargeRebound, Situation.RivalMissesAShot,
            "Fever2ChargeRebound/Prepare/fever2_charge_rebound_wait > Fever2ChargeRebound/Normal/fever2_charge_rebound_jump", ID.Keep,
            "OWNED by Fever2ChargeRebound"
        },
        {
            ID.Fever2HarpoonBlock, Situation.RivalShoots,
            "Fever2HarpoonBlock/Prepare/block_ready > Fever2HarpoonBlock/Normal/fever2_harpoonblock", ID.CharacterMove,
            "PHYSICS by Fever2HarpoonBlock"
        },
        {
            ID.Fever2TabDunk, Situation.UserMissesAShot,
            "Fever2TabDunk/Normal/fever2_tabdunk", ID.CharacterMove,
            "OWNED by Fever2TabDunk, SHOOT by Fever2TabDunk"
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_fever_key_runs_the_skill_from_its_situation_to_its_end(ID skill, Situation situation, string steps, ID end, string events)
    {
        Only(skill);
        SetUp(situation);
        ballEvents.Clear();

        HoldFever();
        var started = TickUntil(() => user.state.behaviour == skill, 2f);
        HoldFever(false);
        Assert.True(started, $"{skill} did not start: {user.skill.lastRefusal} in {user.state.behaviour}");
        var seen = new List<string>();
        var banner = new UISkillName(new Engine.UI.UIElement("Root"), scope);
        var named = false;
        var ended = TickUntil(() =>
        {
            if (user.state.behaviour != skill) return true;
            banner.OnCharacterStateChanged(user, user.state);
            named |= banner.isWaiting && banner.shownText == user.skill.GetSkillName(skill);
            var step = $"{user.state.behaviour}/{user.state.actionmode}/{user.state.kinemo}";
            if (user.GetQVBehaviour(ID.Fever2HarpoonBlock) is ShotBlock sb && sb.blockResult != ShotBlock.BLOCK_RESULT.NONE) step += $"[{sb.blockResult}]";
            if (seen.Count == 0 || seen[^1] != step) seen.Add(step);
            return false;
        }, 6f);

        Assert.True(ended, string.Join(" > ", seen));
        Assert.Equal(steps, string.Join(" > ", seen));
        Assert.Equal(end, user.state.behaviour);
        Assert.Equal(events, string.Join(", ", ballEvents));
        Assert.Equal(new[] { skill }, userFever.consumed);
        Assert.True(named, "no banner named the skill");
        Assert.True(user.skill.cooldownTime!.IsWaitingCooldown(skill, out _, true), "no cooldown");
    }

    [Fact]
    public void The_tab_dunk_scores_two_as_soon_as_it_is_released()
    {
        Only(ID.Fever2TabDunk);
        SetUp(Situation.UserMissesAShot);
        var before = Score(user.team);
        HoldFever();
        Assert.True(TickUntil(() => user.state.behaviour == ID.Fever2TabDunk, 2f));
        HoldFever(false);
        Assert.True(TickUntil(() => ball.state is { behaviour: BallBehaviour.ID.SHOOT, charBehaviour: ID.Fever2TabDunk }, 2f));
        Assert.True(ball.state.goalIn);
        Assert.True(TickUntil(() => Score(user.team) > before, 3f));
        Assert.Equal(before + 2, Score(user.team));
    }

    [Fact]
    public void The_box_out_stuns_the_holder_in_front_and_the_ball_drops_from_him()
    {
        Only(ID.Fever2PowerBoxout);
        SetUp(Situation.RivalHoldsNearTheRim);
        HoldFever();
        Assert.True(TickUntil(() => user.state.actionmode == CharacterState.ActionMode.Normal && user.state.behaviour == ID.Fever2PowerBoxout, 2f));
        HoldFever(false);
        var shove = user.GetQVBehaviour<Fever2PowerBoxout>(ID.Fever2PowerBoxout)!;
        Assert.Equal(new[] { rival }, shove.affectedCharacterList);
        Assert.True(shove.dropBall);
        Assert.Equal(ID.Stun, rival.state.behaviour);
        Assert.True(TickUntil(() => !rival.OwnsBall(), 1f));
    }

    /// <summary>Through the whole flight of the opponent's missed shot, the spot where a dunk would catch it refuses the tab dunk to the defender.</summary>
    [Fact]
    public void The_tab_dunk_is_refused_to_the_defence()
    {
        Only(ID.Fever2TabDunk);
        Holds(rival, FromRim(4.5f, 10f));
        EveryDraw(99f);
        Assert.True(rival.ProcessQVTransition(ID.Shoot), rival.skill.lastRefusal.ToString());
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.SHOOT, 4f));
        Stand(user, WhereTheBallComesDown(2.3f).spot, CourtGeometry.RimGroundPoint, 1);

        var allowed = false;
        TickUntil(() =>
        {
            allowed |= user.skill.CanQVBehaviour(ID.Fever2TabDunk);
            return ball.state.behaviour != BallBehaviour.ID.SHOOT || ball.isCollidedWithTheGround;
        }, 3f);

        Assert.False(allowed);
    }
}
