/*
 * Covers the parts of the debug menu that start hidden: the statistics list, the overlay with its
 * state labels, and the AI labels. They treat input differently while hidden: the statistics list
 * stores entries and draws them once shown, whereas the AI labels drop what they are fed. Each
 * test feeds a hidden panel first, then shows it and checks again.
 */
using Engine.Core;
using Game.Tests.match.flow;
using QV;

namespace Game.Tests.app.debug;

/// <summary>The statistics list and the AI labels beside the overlay.</summary>
public sealed class DebugPanelsTests : IDisposable
{
    private readonly MatchFixture match = new();
    /// <summary>
    /// Fields are initialised in the order they are written, so the menu is created when the match
    /// already exists.
    /// </summary>
    private readonly DebugOption option = DebugOption.Create();

    public void Dispose() => match.Dispose();

    [Fact]
    public void The_list_keeps_the_last_twenty_and_what_came_while_hidden_shows_when_it_is_shown()
    {
        var info = option.statistics;
        Assert.False(info.panel!.Active);
        // One entry more than the list keeps, so "shot 1" falls out. The cast to object keeps the
        // other values integers; without it the conditional would turn them all into floats, and
        // "shot 2" would read with three decimals.
        for (var i = 1; i <= 21; i++) UIStatisticInfo.LiveIn(match.scope)?.Text("shot " + i, i == 21 ? 1.23456f : (object)i);
        Assert.Equal("", info.Shown); // nothing drawn while hidden

        info.OnShowStatistic();
        var lines = info.Shown.Split('\n');
        Assert.Equal(20, lines.Length);
        Assert.Equal("shot 2: 2", lines[0]);
        Assert.Equal("shot 21: 1.235", lines[^1]);
        Assert.Equal(info.Shown, info.textPanel!.Text);
    }

    [Fact]
    public void A_new_match_shows_neither_the_overlay_nor_the_state_labels_until_their_switches_turn_them_on()
    {
        var labelled = new GameObject("player");
        // Fed before any switch is on: feeding alone must not make anything visible.
        DebugUI.LiveIn(match.scope)?.Text("act", "CharacterMove");
        DebugUI.LiveIn(match.scope)?.Text(labelled.Transform, "fever", 100f);
        match.Tick();
        Assert.False(option.IsMenuShown);
        Assert.False(option.overlayToggle.IsOn);
        Assert.False(option.stateInformationToggle.IsOn);
        Assert.False(option.debugUI.GameObject.ActiveInHierarchy);
        // The view may not have been made yet, which counts as hidden. After the switches are on
        // it must exist, since Assert.True fails on null.
        Assert.False(option.debugUI.view?.ActiveInHierarchy ?? false);
        Assert.False(option.debugTextParent.GameObject.ActiveInHierarchy);

        match.scope.Provide<IMessenger>(new RecordingMessenger());
        option.overlayToggle.IsOn = true;
        option.stateInformationToggle.IsOn = true;
        DebugUI.LiveIn(match.scope)?.Text("act", "CharacterMove");
        DebugUI.LiveIn(match.scope)?.Text(labelled.Transform, "fever", 100f);
        match.Tick();
        Assert.True(option.debugUI.GameObject.ActiveInHierarchy);
        Assert.True(option.debugUI.view?.ActiveInHierarchy);
        Assert.True(option.debugTextParent.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_ai_labels_take_nothing_while_their_panel_is_hidden()
    {
        var followed = new GameObject("ai");
        DebugAI.LiveIn(match.scope)?.Text(followed.Transform, "Goal_Attack");
        // The true argument includes inactive children, so an empty result means no label was
        // made, not just that it is hidden.
        Assert.Empty(option.debugAI.GameObject.GetComponentsInChildren<ComponentDebugText>(true));

        option.debugAI.OnDebugButton();
        DebugAI.LiveIn(match.scope)?.Text(followed.Transform, "Goal_Attack");
        // The AI text is stored as the entry's key, not as its value.
        Assert.Equal("Goal_Attack", Assert.Single(option.debugAI.GetComponentDebugText(followed.Transform).Values).Key);
        DebugAI.LiveIn(match.scope)?.ClearText(followed.Transform);
        Assert.Empty(option.debugAI.GetComponentDebugText(followed.Transform).Values);
    }
}
