using Engine.UI;
using QV;
using Tessel.Framework;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The lobby's chips and drop-downs as the option and team screens make them from Lua: a group of chips is a radio
/// group that refuses changes for its cool-down after one, and the drop-down tells the script of each of its events
/// after its own handling.
/// </summary>
public sealed class ToggleAndDropdownTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly List<string> errors = [];
    private readonly LuaEnv env = new(_ => null);

    public ToggleAndDropdownTests()
    {
        LobbySkin.Load(ui.Backend);
        env.ExceptionRaised += errors.Add;
        LuaBindings.Register(env);
    }

    public void Dispose()
    {
        env.Dispose();
        ui.Dispose();
    }

    private void Run(string chunk) => Assert.True(env.DoString(chunk, "test"), string.Join("\n", errors));

    private T Global<T>(string name) where T : class
    {
        env.State.GetGlobal(name);
        var value = env.ToObject<T>(-1);
        env.State.Pop(1);
        return value ?? throw new InvalidOperationException(name + " is not a " + typeof(T).Name);
    }

    private string Heard()
    {
        Run("heardText = table.concat(heard, ', ')");
        env.State.GetGlobal("heardText");
        var text = env.ToText(-1) ?? "";
        env.State.Pop(1);
        return text;
    }

    private (ToggleGroupEx group, ToggleEx[] chips) Chips()
    {
        var root = ui.Canvas.Root;
        env.PushObject(root);
        env.State.SetGlobal("root");
        Run("""
            heard = {}
            group = UI.ToggleGroup(root, 'Group')
            chips = {}
            for i = 1, 3 do
              chips[i] = UI.RadioButton(root, 'Chip' .. i, 'chip ' .. i)
              chips[i].group = group
              chips[i].onValueChanged = function(on) table.insert(heard, i .. (on and ' on' or ' off')) end
            end
            chips[1].isOn = true
            """);
        var group = Global<ToggleGroupEx>("group");
        return (group, [.. group.m_Toggles]);
    }

    [Fact]
    public void A_chip_switched_on_switches_the_others_off_and_the_group_waits_out_its_cool_down_before_the_next()
    {
        var (group, chips) = Chips();
        Assert.Equal(3, chips.Length);
        Assert.Equal("1 on", Heard());
        group.Tick(0.1f);
        Assert.False(group.interactable);
        chips[1].Click(); // within the second after the first: refused
        Assert.Equal([true, false, false], chips.Select(c => c.isOn));

        group.Tick(1f);
        Assert.True(group.interactable);
        chips[1].Click();
        Assert.Equal([false, true, false], chips.Select(c => c.isOn));
        Assert.Equal("1 on, 1 off, 2 on", Heard());
        group.Tick(1.1f);
        group.Tick(1.1f);
        chips[1].Click(); // a chip that is on is not switched off by the user
        Assert.True(chips[1].isOn);
        Assert.Equal(1f, chips[1].GraphicAlpha);
        Assert.Equal(0f, chips[0].GraphicAlpha);
    }

    [Fact]
    public void Switching_the_whole_group_off_is_allowed_once_though_the_group_does_not_allow_switch_off()
    {
        var (group, chips) = Chips();
        group.Tick(0.1f);
        Run("group:SetAllTogglesOff()"); // during the cool-down: refused like any change
        Assert.True(chips[0].isOn);
        group.Tick(1f);
        Run("group:SetAllTogglesOff(); assert(not group:AnyTogglesOn()); assert(not group.allowSwitchOff)");
        Assert.All(chips, c => Assert.False(c.isOn));
    }

    [Fact]
    public void The_drop_down_tells_the_script_of_its_opening_its_pick_its_cancel_and_a_click_with_the_owner()
    {
        Run("""
            heard = {}
            local owner = { name = 'quality' }
            drop = UI.Dropdown(nil, 'Quality')
            drop.owner = owner
            drop.onSelectItem = function(o) table.insert(heard, 'shown ' .. o.name) end
            drop.onSubmitItem = function(o) table.insert(heard, 'picked') end
            drop.onCancelTemplate = function(o) table.insert(heard, 'cancel') end
            drop.onPointerTemplate = function(o, d) table.insert(heard, 'click') end
            """);
        var drop = Global<DropdownEx>("drop");
        ui.Canvas.Root.Add(drop);
        drop.SetOptions(["low", "middle", "high"]);
        ui.Layout();
        drop.Show();
        drop.MoveHighlight(2);
        drop.SubmitHighlight();
        Assert.Equal(2, drop.Value);
        drop.Toggle();
        drop.Toggle(); // opened and closed again without a pick: a cancel
        drop.OnPointerClick(new PointerEventData()); // the toolkit's own handling first: the list opens
        Assert.Equal("shown quality, picked, shown quality, cancel, shown quality, click", Heard());
    }
}
