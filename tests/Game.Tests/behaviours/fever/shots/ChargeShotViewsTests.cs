using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;
using Step = QV.Fever2ChargeShot.Step;

namespace Game.Tests.behaviours.fever.shots;

/// <summary>
/// The charge shot's gauge and grade over the shooter: the gauge's zones are the level's grade windows in the grades'
/// colours, it shows while the charge fills and follows it, the grade shows once the charge is fixed, and both go
/// when the shot is over.
/// </summary>
public sealed class ChargeShotViewsTests : FeverShotCourt
{
    private CharacterEffect effects => user.GetComponent<CharacterEffect>()!;

    [Fact]
    public void Zone_heights_are_the_values_shares_of_the_bar()
    {
        var gauge = new GameObject("gauge").AddComponent<UIFeverChargeShotGauge>();

        gauge.Initialize(0.2f, 0.2f, 0.2f, 0.4f);

        Assert.Equal(new[] { 24f, 24f, 24f, 48f }, gauge.ZoneHeights.Select(h => MathF.Round(h, 3)));
    }

    // the step asked for → the grade shown (a number past either end shows the nearest)
    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    [InlineData(-1, 0)]
    public void The_label_shows_the_grade_and_clamps_a_number_past_its_ends(int step, int shown)
    {
        var label = new GameObject("label").AddComponent<UIFeverChargeShotText>();

        label.SetSprite(step);

        Assert.Equal(shown, label.shown);
        Assert.Equal(Tessel.LocalizationTool.Localization.Text(UIFeverChargeShotText.GradeKeys[shown]), label.image.Text);
    }

    // level → the three zones' grades (the frame takes the first's colour)
    [Theory]
    [InlineData(1u, Step.Good, Step.Nice, Step.Great)]
    [InlineData(2u, Step.Nice, Step.Great, Step.Perfect)]
    public void The_gauge_zones_are_the_levels_grade_windows_in_their_grades_colours(uint level, Step first, Step second, Step third)
    {
        var shot = Equip<Fever2ChargeShot>(ID.Fever2ChargeShot, level);
        var gauge = shot.uiGauge;
        Assert.NotNull(gauge);

        var heights = gauge!.ZoneHeights;
        Assert.Equal(UIFeverChargeShotGauge.Height * shot._goodTime, heights[0], 2);
        Assert.Equal(UIFeverChargeShotGauge.Height * (shot._niceTime - shot._goodTime), heights[1], 2);
        Assert.Equal(UIFeverChargeShotGauge.Height * (shot._perfectTime - shot._niceTime), heights[2], 2);
        Assert.Equal(new[] { first, second, third, first }.Select(s => gauge._gaugeColors[(int)s]), gauge.images.Select(i => i.Color));
        Assert.False(effects.IsPlaying(Fever2ChargeShot.UI_GAUGE));
        Assert.False(effects.IsPlaying(Fever2ChargeShot.UI_TEXT));
    }

    [Fact]
    public void The_gauge_follows_the_charge_and_the_grade_shows_when_the_button_is_let_go_until_the_shot_is_over()
    {
        var shot = Equip<Fever2ChargeShot>(ID.Fever2ChargeShot);
        Holds(user, FromRim(7.5f, 15f));
        keys.Press(KeyboardControls.Fever);
        Assert.True(TickUntil(() => user.state.behaviour == ID.Fever2ChargeShot, 0.5f), user.skill.lastRefusal.ToString());
        TickSeconds(0.5f);

        Assert.True(effects.IsPlaying(Fever2ChargeShot.UI_GAUGE));
        Assert.False(effects.IsPlaying(Fever2ChargeShot.UI_TEXT));
        Assert.True(shot.uiGauge!.value > 0.3f);
        Assert.Equal(shot.gaugeValue, shot.uiGauge.value, 3);

        keys.Release(KeyboardControls.Fever);
        Tick(2);
        Assert.True(effects.IsPlaying(Fever2ChargeShot.UI_TEXT));
        Assert.Equal((int)shot.step, shot.uiText!.shown);
        var stopped = shot.uiGauge.value;
        Tick(5);
        Assert.Equal(stopped, shot.uiGauge.value);

        Assert.True(RunsToItsEnd(ID.Fever2ChargeShot));
        Assert.False(effects.IsPlaying(Fever2ChargeShot.UI_GAUGE));
        Assert.False(effects.IsPlaying(Fever2ChargeShot.UI_TEXT));
    }
}
