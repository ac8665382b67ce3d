/*
 * Checks the order in which the back key reaches open panels and how they leave the manager's
 * stack. Panel is a small handler that registers itself in Open and, when called, notes its name
 * and removes itself, so the closed list shows who was served and when.
 */
using Engine.Core;
using QV;

namespace Game.Tests.ui.controls;

public sealed class InputManagerTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly InputManager manager = new GameObject("Input").AddComponent<InputManager>();

    public void Dispose() => ui.Dispose();

    private sealed class Panel(InputManager manager, List<string> closed, string name) : IBackButtonEventHandler
    {
        public void Open() => manager.AddBackButtonEventHandler(this);

        public bool OnBackButtonEvent()
        {
            closed.Add(name);
            // The handler removes itself while OnBackKey is still running, so the manager has to
            // cope with its stack changing during the call.
            manager.PopBackButtonEventHandler(this);
            return true;
        }
    }

    [Fact]
    public void The_back_key_closes_the_later_of_two_panels_then_the_other()
    {
        var closed = new List<string>();
        var first = new Panel(manager, closed, "first");
        var second = new Panel(manager, closed, "second");
        first.Open();
        second.Open();
        // Opening twice must not add a second entry; the count stays at 2.
        second.Open();
        Assert.Equal(2, manager.BackButtonHandlerCount);

        manager.OnBackKey();
        manager.OnBackKey();
        // Nothing is registered any more, and the extra key press must pass without an effect.
        manager.OnBackKey();
        Assert.Equal(["second", "first"], closed);
    }

    [Fact]
    public void A_panel_closing_below_the_top_takes_only_its_own_entry()
    {
        var closed = new List<string>();
        var lower = new Panel(manager, closed, "lower");
        var top = new Panel(manager, closed, "top");
        lower.Open();
        top.Open();

        manager.PopBackButtonEventHandler(lower);
        // The repeated removal finds no entry and must not take the top panel instead.
        manager.PopBackButtonEventHandler(lower);
        Assert.Same(top, manager.Top);
        manager.OnBackKey();
        Assert.Equal(["top"], closed);
        Assert.Equal(0, manager.BackButtonHandlerCount);
    }
}
