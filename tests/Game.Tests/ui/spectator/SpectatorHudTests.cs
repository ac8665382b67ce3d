using Engine.Core;
using QV;

namespace Game.Tests.ui.spectator;

/// <summary>A spectator's HUD: of the play HUD only the chat stays, and nothing of the play controls comes back.</summary>
public sealed class SpectatorHudTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly UIGame hud;
    private readonly MatchScope scope;

    public SpectatorHudTests()
    {
        PublicMatchData.Watch_Mode = true;
        scope = MatchScope.Open(new MatchScope("SpectatorHudTests"));
        hud = new GameObject("UIGame").AddComponent<UIGame>();
        var load = hud.Initialize();
        while (load.MoveNext()) { }
    }

    public void Dispose()
    {
        PublicMatchData.Watch_Mode = false;
        GameObject.Destroy(hud.GameObject);
        EngineLoop.Step(1f / 60f);
        MatchScope.Close(scope);
        ui.Dispose();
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
