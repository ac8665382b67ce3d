/*
 * Checks what a spectator sees of the match HUD: which play parts stay hidden, what draws above
 * the spectator screen, and how that screen yields to a cutscene. The HUD is loaded with watch
 * mode already on, and each test ends the loading view itself before it looks at the parts.
 */
using Engine.Core;
using Game.Tests.ui.hud;
using QV;

namespace Game.Tests.ui.spectator;

/// <summary>A spectator's HUD: of the play HUD only the chat stays, and nothing of the play controls comes back.</summary>
public sealed class SpectatorHudTests : IDisposable
{
    /// <summary>
    /// The flag is set before the load, so the HUD is a spectator's from the time it is built.
    /// </summary>
    private readonly LoadedHud loaded = new("SpectatorHudTests", loaded: false, beforeLoad: () => PublicMatchData.Watch_Mode = true);
    private UIGame hud => loaded.Hud;

    public void Dispose()
    {
        // Watch_Mode is static and would otherwise turn the HUDs of later tests into spectator
        // ones.
        PublicMatchData.Watch_Mode = false;
        loaded.Dispose();
    }

    [Fact]
    public void The_play_controls_and_the_chat_picker_stay_away_through_a_goal_ceremony_and_the_chat_shows()
    {
        hud.SetLoadingUI(false);
        hud.ActiveChatUI(true);
        var controls = hud.plays.controls!;

        // A ceremony hides the HUD and then restores it; the restoring half is where controls
        // could wrongly come back.
        hud.SetCeremonyUI(true);
        hud.SetCeremonyUI(false);

        Assert.False(controls.ArcadeButtons.Active);
        Assert.False(controls.PowerSkillButtons.Active);
        Assert.False(hud.plays.chatList!.root.Active);
        Assert.True(hud.plays.chatView!.chatRoot.Active);
    }

    [Fact]
    public void The_options_its_settings_button_opens_and_the_highlight_banner_draw_over_the_spectator_screen()
    {
        hud.InitializeObserver();
        hud.SetLoadingUI(false);
        var observer = hud.observer!;

        observer.settingsButton.Click();

        // Sibling indices compare only under one parent, where the higher one draws later and so
        // on top.
        Assert.Same(hud.plays.root.Parent, observer.root.Parent);
        Assert.True(observer.root.SiblingIndex > hud.plays.root.SiblingIndex, "over the play HUD's chat");
        Assert.True(hud.inMatchOptionsRoot.SiblingIndex > observer.root.SiblingIndex, "the options over the spectator screen");
        Assert.True(hud.highlight.root.SiblingIndex > observer.root.SiblingIndex, "the highlight banner over the spectator screen");
        Assert.NotEmpty(hud.inMatchOptionsRoot.Children);
    }

    [Fact]
    public void The_spectator_screen_steps_aside_for_a_cutscene_and_comes_back_after_it()
    {
        hud.InitializeObserver();
        hud.SetLoadingUI(false);
        var observer = hud.observer!;

        hud.SetCinematicUI(true, 0f);
        // Read in the middle and asserted at the end, so the cutscene is closed again even when
        // the check fails.
        var duringCutscene = observer.root.Active;
        hud.SetCinematicUI(false, 0f);

        Assert.False(duringCutscene);
        Assert.True(observer.root.Active);
    }
}
