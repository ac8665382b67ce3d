/*
 * Sends character and ball states to the skill-name banner and effect ids to the unique-effect
 * banners, then ticks them by hand. A skill's start makes its name wait; the next Tick puts it on
 * the screen, and later ticks take it off again. FeverFixture supplies the user, the scope and the
 * Table helper, with which a test sets its own csv rows before it builds what reads them.
 */
using Engine.UI;
using Game.Tests.stats.fever;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ui.hud;

/// <summary>The skill-name banner and the unique-effect banners.</summary>
public sealed class SkillBannersTests : FeverFixture
{
    private readonly UIElement root = new("Root");

    /// <summary>
    /// The clip matters as well as the skill: with a preparation clip the same skill shows no
    /// banner.
    /// </summary>
    private CharacterState State(ID id, string clip = "")
    {
        var state = new CharacterState { behaviour = id, charanim = clip };
        return state;
    }

    [Fact]
    public void A_fever_skills_start_slides_its_name_in_holds_and_slides_out()
    {
        var banner = new UISkillName(root, scope);

        banner.OnCharacterStateChanged(user, State(ID.Fever2Dash));
        Assert.True(banner.isWaiting);
        Assert.Equal(user.skill.GetSkillName(ID.Fever2Dash), banner.shownText);
        Assert.NotEmpty(banner.shownText);
        Assert.Equal(UISkillName.feverSkillColor, banner.skillName.Color);

        banner.Tick(0.02f);
        Assert.True(banner.isShowing);
        Assert.True(banner.controllerRect.Active);
        // These ticks make 4 s in all, enough for the slide in, the hold and the slide out.
        for (var i = 0; i < 200; i++) banner.Tick(0.02f);
        Assert.False(banner.isShowing);
        Assert.False(banner.controllerRect.Active);
    }

    /// <summary>
    /// The first two cases share a skill and differ in the clip, so the clip decides. In the last
    /// the clip is no preparation, so there the skill decides.
    /// </summary>
    [Theory]
    [InlineData(ID.Fever2LightningSteal, "fever2_lightningsteal_steal_ready", false)]
    [InlineData(ID.Fever2LightningSteal, "fever2_lightningsteal_steal", true)]
    [InlineData(ID.Fever2PowerBoxout, "fever2_powerboxout_ready", false)]
    [InlineData(ID.Steal, "steal", false)]
    public void A_preparation_clip_or_a_skill_without_a_banner_shows_nothing(ID id, string clip, bool shows)
    {
        var banner = new UISkillName(root, scope);

        banner.OnCharacterStateChanged(user, State(id, clip));

        Assert.Equal(shows, banner.isWaiting);
    }

    [Fact]
    public void A_cancel_withdraws_only_its_own_name()
    {
        var banner = new UISkillName(root, scope);
        banner.OnCharacterStateChanged(user, State(ID.Fever2Dash));

        // First the right skill with another character's id, then the right character with another
        // skill. The name is withdrawn when both match.
        banner.Stop(5001, ID.Fever2Dash);
        Assert.True(banner.isWaiting);
        banner.Stop(user.charID, ID.Fever2LightningSteal);
        Assert.True(banner.isWaiting);
        banner.Stop(user.charID, ID.Fever2Dash);
        Assert.False(banner.isWaiting);
    }

    [Fact]
    public void A_block_that_becomes_a_pass_shows_the_block_and_pass_and_the_next_ball_notice_shows_nothing()
    {
        Table("skillui.csv", "id,c,a,p,fx\n17,2,false,false,\n3028,1,false,false,\n3029,2,false,false,\n");
        var banner = new UISkillName(root, scope);

        // The ball is passed while the character's behaviour is still the block. The banner joins
        // the two and shows the name of BlockAndPass, not that of ShotBlock.
        banner.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PASS, charBehaviour = ID.ShotBlock, charID = user.charID });
        Assert.True(banner.isWaiting);
        Assert.True(banner.m_WasBlockAndPass);
        Assert.Equal(user.skill.GetSkillName(ID.BlockAndPass), banner.shownText);

        // The waiting name is cleared, so that isWaiting below tells about the new notice alone.
        banner.Stop();
        // The same notice is sent twice. The first is swallowed because of the block and pass
        // before it and the second shows, so the suppression lasts for one notice.
        banner.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PASS, charBehaviour = ID.DirectPass, charID = user.charID });
        Assert.False(banner.isWaiting);
        banner.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PASS, charBehaviour = ID.DirectPass, charID = user.charID });
        Assert.True(banner.isWaiting);
    }

    [Fact]
    public void Six_effects_on_five_banners_play_five_at_once_and_queue_the_sixth_on_the_first()
    {
        var banners = new UIUniqueBonusEffectController(root);
        for (uint id = 1; id <= 6; id++)
        {
            // This holds for the sixth id too, although five banners are busy by then, because an
            // effect may also be queued.
            Assert.True(banners.CanPlay(id));
            banners.Play(id);
        }

        Assert.All(banners._uiEffects, b => Assert.True(b.IsPlaying()));
        Assert.True(banners._uiEffects[0].IsPlayingOrQueued(6));
        // An id is refused while it is queued, as 6 is, or playing, as 3 is, so an effect is not
        // doubled.
        Assert.False(banners.CanPlay(6));
        Assert.False(banners.CanPlay(3));
        Assert.Equal("1", banners._uiEffects[0].effectName.Text);

        // The loop stops as soon as the first banner takes up the queued effect. The limit of 200
        // ticks, 10 s, keeps a queue that never moves from hanging the test.
        for (var i = 0; i < 200 && banners._uiEffects[0].currentID != 6; i++) banners.Tick(0.05f);
        Assert.Equal(6, banners._uiEffects[0].currentID);
        Assert.Equal("6", banners._uiEffects[0].effectName.Text);
    }

    // the row's show moment, the event → shown
    [Theory]
    [InlineData(1, BonusEffects.ShowCondition.Layup, true)]
    [InlineData(1, BonusEffects.ShowCondition.Dunk, true)]
    [InlineData(1, BonusEffects.ShowCondition.Rebound, false)]
    [InlineData(6, BonusEffects.ShowCondition.MiddleShot, true)]
    [InlineData(6, BonusEffects.ShowCondition.ThreePointShot, false)]
    [InlineData(-1, BonusEffects.ShowCondition.Immediate, false)]
    public void Unique_effect_rows_show_at_their_moments(int rowCondition, BonusEffects.ShowCondition moment, bool shown)
    {
        // The row's show moment is filled in from the case. The conditions field has an empty
        // entry, 3;;5, which the table must skip and read as 3 and 5.
        Table("uniqueeffects.csv", $"id,conditions,bonuseffects,cooldown,showUICondition,secondaryShowUICondition\n7,3;;5,,0,{rowCondition},0\n");
        var banners = new UIUniqueBonusEffectController(root);
        // The banners are provided to the scope before the effect is applied, so that the user's
        // bonus effects can reach them.
        scope.Provide<IUniqueEffectBanners>(banners);
        Assert.Equal(new[] { 3, 5 }, UniqueEffectsTable.Find_id(7)!.conditions);

        // The notice names 7 and also 99, which has no row in the table above and must be passed
        // over without an error.
        user.bonusEffects.ApplyUniqueBonusEffect(new UniqueEffectNotice { charID = user.charID, by = { 7, 99 } });
        // Applying the effect may already have started a banner. Stopping them first means that
        // whatever plays at the end was started by the moment under test.
        foreach (var b in banners._uiEffects) b.Stop();
        // The moment need not equal the row's value: 1 answers to both Layup and Dunk, 6 to
        // MiddleShot but not to ThreePointShot, and -1 not even to Immediate.
        user.bonusEffects.PlayUniqueBonusEffectFx(moment);

        Assert.Equal(shown, banners._uiEffects.Any(b => b.IsPlaying()));
    }
}
