/*
 * Checks what the fever effect table does to the ball, the rim and the template cache. Start puts
 * the user into a skill and tells the ball controller about it, BallOf builds the ball state that
 * follows, and the tests read the ball's current effect or the stage's flare name. The rim needs
 * one step more: InitializeGoalInEffects must have prepared the skill at the scorer's level before
 * FeverGoalInEffect can name a flare. The constructor gives the ball to the user first, because a
 * skill lights the ball only when its character holds it.
 */
using System.Numerics;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.presentation.effects;

/// <summary>
/// The readers of the fever effect table in a match with the game's own tables and templates: the ball's effect
/// while a fever skill acts on it, the rim's flare when the skill's shot scores, and the read-ahead of a skill's looks.
/// </summary>
public sealed class FeverEffectReadersTests : EffectFixture
{
    private readonly GameObject ballObject;
    private readonly BallEffectController ball;
    private readonly Stage court;

    public FeverEffectReadersTests()
    {
        ballObject = new GameObject("ball");
        ball = ballObject.AddComponent<BallEffectController>();
        court = new GameObject("Stage").AddComponent<Stage>();
        // The user has the ball before any skill starts.
        ball.OnBallStateChanged(BallOf(BallBehaviour.ID.OWNED, ID.CharacterMove));
    }

    /// <summary>The user starts a skill: its action on the character and the state change every listener hears.</summary>
    private CharacterState Start(ID id, int level = 1)
    {
        // The action and its level are in place before the change is announced, since the readers
        // take the level from the character's running action and not from the CharacterState,
        // which here carries the behaviour alone.
        RecordingBehaviour.Install(user, id).level = level;
        user.state.behaviour = id;
        user.ChangeCharacterBehavior(id);
        var state = new CharacterState { behaviour = id };
        // The ball controller is called by hand, in the place of a listener to the character's
        // state changes.
        ball.OnCharacterStateChanged(user, state);
        return state;
    }

    /// <summary>
    /// "no_flight" names no real flight, so a fade tied to the shot's flight starts at once and the
    /// tests need not wait for the ball to land.
    /// </summary>
    private BallState BallOf(BallBehaviour.ID kind, ID by, bool goalIn = false) =>
        new() { behaviour = kind, charID = user.charID, charBehaviour = by, goalIn = goalIn, animation = "no_flight" };

    // skill, ball state after the start → the ball effect shown at the start and after that ball state
    [Theory]
    [InlineData(ID.Fever2EnhancedDunk, BallBehaviour.ID.SHOOT, "fx_fever_ball_fire", "fx_fever_ball_fire")]
    [InlineData(ID.Fever2Dash, BallBehaviour.ID.OWNED, "fx_fever_ball_fire", "fx_fever_ball_fire")]
    [InlineData(ID.Fever2PerfectShot, BallBehaviour.ID.SHOOT, null, "fx_fever_ball_shot")]
    [InlineData(ID.Fever2LightningSteal, BallBehaviour.ID.OWNED, null, "fx_fever_ball_steal")]
    [InlineData(ID.Fever2DoubleSteal, BallBehaviour.ID.PHYSICS, null, "fx_fever_ball_steal")]
    [InlineData(ID.Fever2PowerBoxout, BallBehaviour.ID.PHYSICS, null, null)]
    public void A_fever_skill_lights_the_ball_with_its_action_or_when_the_ball_enters_its_rows_state(ID skill, BallBehaviour.ID kind, string? atStart, string? afterBall)
    {
        Start(skill);
        // A hidden effect may still be the current one, so its name counts only while its object
        // is active. Otherwise the answer is null, as in the rows above.
        Assert.Equal(atStart, ball.current is { } started && started.GameObject.ActiveSelf ? started.effectName : null);

        ball.OnBallStateChanged(BallOf(kind, skill));

        Assert.Equal(afterBall, ball.current is { } shown && shown.GameObject.ActiveSelf ? shown.effectName : null);
        // The fever look stands in for the common ones: no shot comet, no steal flash beside it.
        Assert.False(Shown(ball, ball.twopointEffect));
        Assert.False(Shown(ball, "fx_steal"));
        // A wrong name in the table would show up here as a missing template.
        Assert.Equal(0, LogLines.Count(LogLevel.Warning, "[Presentation] Effect not loaded"));
    }

    [Fact]
    public void A_fever_dunks_fire_follows_the_ball_and_fades_over_its_rows_time_once_the_ball_drops()
    {
        Start(ID.Fever2EnhancedDunk);
        ballObject.Transform.Position = new Vector3(1f, 3f, 10f);
        // The ball was moved after the fire came on, so one frame has to pass for the fire to
        // catch up with it.
        Frames(1);
        Assert.True(ball.followBall);
        Assert.Equal(ballObject.Transform.Position, ball.current!.Transform.Position);

        ball.OnBallStateChanged(BallOf(BallBehaviour.ID.SHOOT, ID.Fever2EnhancedDunk, goalIn: true));
        // 20 frames are 0.33 s, inside the row's 0.5 s. The 14 after them make 0.57 s, just past
        // it.
        Frames(20);
        Assert.True(Shown(ball, "fx_fever_ball_fire"));
        Frames(14);      // the row's 0.5 s, not the player's own 3 s after a basket
        Assert.False(Shown(ball, "fx_fever_ball_fire"));
    }

    [Fact]
    public void A_fever_skill_started_away_from_the_ball_leaves_the_holders_ball_as_it_is()
    {
        // Start works on the user, so the rival's skill is set up by hand with the same steps.
        RecordingBehaviour.Install(rival, ID.Fever2Dash);
        rival.state.behaviour = ID.Fever2Dash;
        rival.ChangeCharacterBehavior(ID.Fever2Dash);

        ball.OnCharacterStateChanged(rival, new CharacterState { behaviour = ID.Fever2Dash });

        Assert.False(Shown(ball, "fx_fever_ball_fire"));
    }

    [Fact]
    public void An_action_without_a_fever_row_leaves_the_ball_as_it_is_and_the_common_effects_play()
    {
        Start(ID.Fever2EnhancedDunk);
        // CharacterMove has no fever row. The fire stays visible but is let go of the ball, and it
        // goes away when the next common effect, the steal flash below, takes its place.
        Start(ID.CharacterMove);
        Assert.True(Shown(ball, "fx_fever_ball_fire"));
        Assert.False(ball.followBall);

        ball.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = user.charID, charBehaviour = ID.Steal });

        Assert.True(Shown(ball, "fx_steal"));
        Assert.False(Shown(ball, "fx_fever_ball_fire"));
    }

    // skill set up, ball state of the basket → the rim's flare
    [Theory]
    [InlineData(ID.Fever2PerfectShot, BallBehaviour.Type.RANGE_SHOOT, false, "fx_fever_goalin")]
    [InlineData(ID.Fever2PerfectShot, BallBehaviour.Type.RANGE_SHOOT, true, "")]       // a three keeps its own look
    [InlineData(ID.Fever2OverDribbleDunk, BallBehaviour.Type.DUNK, true, "fx_fever_goalin")]
    [InlineData(ID.Fever2LightningSteal, BallBehaviour.Type.RANGE_SHOOT, false, "")]   // its row names no rim effect
    [InlineData(ID.Fever2EnhancedDunk, BallBehaviour.Type.DUNK, false, "")]            // an enhanced skill is no fever skill
    public void A_fever_skills_basket_flares_in_the_rim_as_its_row_sets_up(ID skill, BallBehaviour.Type type, bool three, string flare)
    {
        // Start gives the user a running action with level 1, and the call after it prepares the
        // rim for the same skill and level. The flare is looked up from both.
        Start(skill);
        court.InitializeGoalInEffects(new SkillInfo { id = (uint)skill, level = 1 }, user.characterid);
        var state = BallOf(BallBehaviour.ID.SHOOT, skill, goalIn: true);
        // Type and threePoint decide whether the flare applies. A range shot worth three gets
        // none, while a dunk gets its flare even with threePoint set.
        state.type = type;
        state.threePoint = three;

        Assert.Equal(flare, court.FeverGoalInEffect(state));
    }

    [Fact]
    public void The_flare_is_the_scorers_level_of_the_skill_and_a_skill_never_set_up_has_none()
    {
        Start(ID.Fever2PerfectShot, level: 3);
        var state = BallOf(BallBehaviour.ID.SHOOT, ID.Fever2PerfectShot, goalIn: true);
        // Nothing has been prepared yet, so the answer is an empty name and not an exception.
        Assert.Equal("", court.FeverGoalInEffect(state));

        // The user's action runs at level 3, so preparing level 1 changes nothing. The flare
        // appears once level 3 itself is prepared.
        court.InitializeGoalInEffects(new SkillInfo { id = (uint)ID.Fever2PerfectShot, level = 1 }, user.characterid);
        Assert.Equal("", court.FeverGoalInEffect(state));

        court.InitializeGoalInEffects(new SkillInfo { id = (uint)ID.Fever2PerfectShot, level = 3 }, user.characterid);
        Assert.Equal("fx_fever_goalin", court.FeverGoalInEffect(state));
    }

    [Fact]
    public void Setting_up_a_characters_skills_prepares_the_rim_for_its_fever_skills_only()
    {
        var info = Info(1, 0, CharacterType.USER_ORIGINAL);
        info.feverSkills.Add(new SkillInfo { id = (uint)ID.Fever2PerfectShot, level = 1 });
        // A fever id placed among the power skills: the list a skill stands in decides whether the
        // rim is prepared, not its id alone.
        info.powerSkills.Add(new SkillInfo { id = (uint)ID.Fever2QuickJumpShoot, level = 1 });

        user.skill.Initialize(info);

        // The dictionary is keyed by skill first and by level second.
        Assert.Equal("fx_fever_goalin", court.goalInDictionary[ID.Fever2PerfectShot][1]);
        Assert.False(court.goalInDictionary.ContainsKey(ID.Fever2QuickJumpShoot));
    }

    [Fact]
    public void The_court_plays_the_flare_in_the_rim_and_every_fever_name_has_a_template()
    {
        var effects = new GameObject("court effects").AddComponent<CourtEffects>();
        effects.PlayGoalInEffect("fx_fever_goalin");
        Assert.Equal("fx_fever_goalin", effects.lastPlayed);

        foreach (var row in FeverEffectTable.GetRowList())
        {
            foreach (var key in new[] { row.ballFxFileName, row.goalInFxFileName })
            {
                // An empty cell means the row has no effect there, so there is no template to look
                // for.
                if (key.Length == 0) continue;
                // The table holds a key and not the final effect name, so it is resolved for the
                // skill at level 1 before the cache is asked.
                var name = SkillFxAndSoundTable.GetFxOrSound(row.charBehavID, 1, key);
                Assert.True(cache.Has(name), $"{row.characterBehaviour}: {name}");
            }
        }
    }

    [Fact]
    public void Reading_a_skills_looks_ahead_takes_the_templates_there_are_and_passes_over_the_rest_quietly()
    {
        cache.LoadSkillFx((uint)ID.Fever2PerfectShot, 1, isFever: true);
        // An ordinary shot read as if it were a fever skill must add no warning to the log.
        cache.LoadSkillFx((uint)ID.Shoot, 1, isFever: true);

        Assert.Contains("fx_fever_ball_shot", cache.names);
        Assert.Contains("fx_fever_goalin", cache.names);
        Assert.Equal(0, LogLines.Count(LogLevel.Warning, "[Presentation] Effect not loaded"));
    }
}
