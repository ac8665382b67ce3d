using Engine.Core;
using Game.Tests.ui.hud;
using QV;

namespace Game.Tests.ui.spectator;

/// <summary>A spectator's HUD: of the play HUD only the chat stays, and nothing of the play controls comes back.</summary>
public sealed class SpectatorHudTests : IDisposable
{
    private readonly LoadedHud loaded = new("SpectatorHudTests", loaded: false, beforeLoad: () => PublicMatchData.Watch_Mode = true);
    private UIGame hud => loaded.Hud;

    public void Dispose()
    {
        PublicMatchData.Watch_Mode = false;
        loaded.Dispose();
    }

    [Fact]
    public void The_play_controls_and_the_chat_picker_stay_away_through_a_goal_ceremony_and_the_chat_shows()
    {
        hud.SetLoadingUI(false);
        hud.ActiveChatUI(true);
        var controls = hud.plays.controls!;

        hud.SetCeremonyUI(true);
        hud.SetCeremonyUI(false);

        Assert.False(controls.ArcadeButtons.Active);
        Assert.False(controls.PowerSkillButtons.Active);
        Assert.False(hud.plays.chatList!.root.Active);
        Assert.True(hud.plays.chatView!.chatRoot.Active);
    }
}
