/*
 * Puts the fever and power buttons in front of a fixture character and checks presses, looks and
 * effects as the gauge and the skills' readiness change. StartAt, AddGauge and SetGauge drive the
 * gauge, and canStart on a recorded action decides whether the skill could start. After changing
 * canStart or a table, a test calls fever.Initialize(user) again before relying on it. The touch
 * tests call EnableInput(true) before OnPointerDown.
 */
using Engine.UI;
using Game.Tests.stats.fever;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ui.controls;

/// <summary>The fever and power buttons bound to a character with a gauge: what they take and how they look.</summary>
public sealed class FeverButtonsTests : FeverFixture
{
    private readonly UIElement root = new("Root");

    [Fact]
    public void A_held_touch_presses_the_fever_button_for_the_release_delay_then_lets_go_and_a_new_touch_presses_again()
    {
        var button = root.Add(new UIFeverButton());
        button.Initialize(user);
        button.EnableInput(true);

        button.OnPointerDown(new PointerEventData());
        // Nine steps of a tenth add up to 0.9 of the delay, so the button is still held; the 0.2 s
        // further down carries it past the limit.
        for (var i = 0; i < 9; i++) button.Tick(Define.FEVER_RELEASE_DELAY / 10f);
        Assert.True(button.IsPressed);
        Assert.Equal(UIFeverGauge.Look.Pressed, button.uiFeverGauge.look);

        button.Tick(0.2f);
        Assert.False(button.IsPressed);
        Assert.NotEqual(UIFeverGauge.Look.Pressed, button.uiFeverGauge.look);

        // The finger lifts only after the button has already let go by itself. That late release
        // must change nothing, and the next touch must count as a new press.
        button.OnPointerUp(new PointerEventData());
        Assert.False(button.IsPressed);
        button.OnPointerDown(new PointerEventData());
        Assert.True(button.IsPressed);
    }

    // gauge, the skill ready (the gate would take it), the button held → the gauge's look
    [Theory]
    [InlineData(100f, false, false, UIFeverGauge.Look.Full)]
    [InlineData(45f, false, false, UIFeverGauge.Look.Full)]
    [InlineData(100f, true, false, UIFeverGauge.Look.Enabled)]
    [InlineData(100f, true, true, UIFeverGauge.Look.Pressed)]
    [InlineData(39f, false, false, UIFeverGauge.Look.Default)]
    [InlineData(39f, true, false, UIFeverGauge.Look.Default)]
    public void The_gauge_looks_pressed_then_ready_then_full_then_plain(float gauge, bool canStart, bool held, UIFeverGauge.Look look)
    {
        // Set before the fever and the button are initialised, so both start from this row's
        // readiness.
        actions[ID.Fever2LightningSteal].canStart = canStart;
        fever.Initialize(user);
        var button = root.Add(new UIFeverButton());
        button.Initialize(user);
        StartAt(gauge);
        Pass(0f);
        if (held)
        {
            button.EnableInput(true);
            button.OnPointerDown(new PointerEventData());
        }

        button.Tick(0f);

        Assert.Equal(look, button.uiFeverGauge.look);
        // The fill is the gauge out of 100, so 45 gives 0.45. The tint turns white from 40 on,
        // which is why 45 already looks Full while 39 looks Default, and the effect needs both the
        // 40 and a ready skill.
        Assert.Equal(gauge / 100f, button.uiFeverGauge.image.FillAmount, 3);
        Assert.Equal(gauge >= 40f ? UnityWhite : UIFeverGauge.DisabledColor, button.uiFeverGauge.tint);
        Assert.Equal(gauge >= 40f && canStart, button.fx.Active);
    }

    private static readonly Engine.Core.Color UnityWhite = Engine.Core.Color.White;

    [Fact]
    public void The_jump_ball_releases_a_held_fever_button()
    {
        var game = new Engine.Core.GameObject("match").AddComponent<GameManager>();
        var button = root.Add(new UIFeverButton());
        button.Initialize(user);
        button.EnableInput(true);
        button.OnPointerDown(new PointerEventData());

        // The event goes through the game manager and not to the button directly. Without a
        // subscriber the call would be skipped and the button would stay pressed, so the test also
        // proves that the button listens.
        game.stateChangedDelegate?.Invoke(new GameState { behaviour = GameBehaviour.ID.Jumpball });

        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_power_button_shows_its_slots_skill_and_cost_and_takes_presses_once_the_gauge_reaches_the_cost()
    {
        // One point short of the cost of 25, so that adding a single point lands exactly on it.
        StartAt(24f);
        var button = root.Add(new UIPowerButton(1));
        button.Initialize(user);
        Assert.True(button.Active);
        Assert.Equal(ID.Fever2DoubleSteal, button.powerSkillID);
        Assert.Equal(25f, button.gauge);
        Assert.Equal("25", button.powerSkillGauge.Text);
        Assert.False(button._isEnabled);

        fever.AddGauge(1f, true);
        // Reaching the cost is enough, exceeding it is not needed. The enabled flag follows the
        // gauge at once, whereas the look is checked only after Pass.
        Assert.True(button._isEnabled);

        Pass(0f);
        Assert.Equal(UIPowerButton.Look.Ready, button.look);
        Assert.True(button.powerSkillFx.Active);

        // Both conditions are taken away, the readiness here and the gauge below, before the Idle
        // look is expected.
        actions[ID.Fever2DoubleSteal].canStart = false;
        fever.Initialize(user);
        Pass(0f);
        fever.SetGauge(0f, false);
        Pass(0f);
        Assert.Equal(UIPowerButton.Look.Idle, button.look);
        Assert.False(button.powerSkillFx.Active);
    }

    [Fact]
    public void A_power_slot_whose_skill_the_screen_table_keeps_off_buttons_stays_hidden()
    {
        // Apart from the id, the two rows differ only in the fourth column, and that value decides
        // whether the slot's button appears.
        Table("skillui.csv", "id,c,a,p,fx\n2004,1,false,false,\n2002,1,false,true,\n");
        fever.Initialize(user);
        var hidden = root.Add(new UIPowerButton(1));
        var shown = root.Add(new UIPowerButton(0));

        hidden.Initialize(user);
        shown.Initialize(user);

        Assert.False(hidden.Active);
        // A hidden slot is left uninitialised, not just invisible.
        Assert.False(hidden.isInitialized);
        Assert.True(shown.Active);
    }
}
