using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.match;

/// <summary>The match root's answers to the server's readiness codes and the spectator's return-to-game notice.</summary>
public class RejoinTests : SceneFixture
{
    private readonly GameManager manager;
    private readonly RecordingHud hud = new();

    public RejoinTests()
    {
        EngineLoop.Reset();
        var scope = MatchScene.OpenMatch();
        scope.Replace<IMatchHud>(hud);
        scope.Provide<ICharacterRoster>(new RosterStandIn());
        scope.Provide<IMatchBall>(new GameObject("Ball").AddComponent<BallStandIn>());
        // The manager comes last, so that the scope already holds the HUD, roster and ball by the
        // time the component exists.
        manager = new GameObject("GameManager").AddComponent<GameManager>();
    }

    public override void Dispose()
    {
        // Watch mode is static and some tests switch it on; left set, it would carry over into
        // later tests.
        PublicMatchData.Watch_Mode = false;
        MatchScope.Close(MatchScope.Current);
        EngineLoop.Reset();
        base.Dispose();
    }

    [Fact]
    public void Rejoin_done_starts_play_at_once_outside_watch_mode()
    {
        manager.OnUserRejoinDone();
        Assert.True(manager.IsGameReconnected);
        Assert.Contains("loading off", hud.journal);
    }

    [Fact]
    public void In_watch_mode_rejoin_done_only_arms_the_start_and_a_second_start_does_nothing()
    {
        PublicMatchData.Watch_Mode = true;
        manager.ObserverLoad();
        Assert.False(manager.m_bStartObserverGame);

        // In watch mode this leaves the reconnected flag down and only readies the start. The next
        // ObserverLoad performs it and the one after must not, which the single "loading off"
        // entry proves.
        manager.OnUserRejoinDone();
        Assert.False(manager.IsGameReconnected);
        manager.ObserverLoad();
        manager.ObserverLoad();
        Assert.True(manager.IsGameReconnected);
        Assert.Single(hud.journal, "loading off");
    }

    [Fact]
    public void Joining_a_match_already_playing_marks_both_reconnection_flags()
    {
        manager.OnClientIsLoadingOnPlaying();
        Assert.True(manager.IsGameReconnectedFromBegin && manager.m_bIsReconnection);
    }

    [Fact]
    public void Resuming_shows_the_notice_only_in_watch_mode_and_it_stays_while_nothing_moves()
    {
        manager.OnApplicationResumed();
        Assert.DoesNotContain("show RETURN_TO_GAME_DELAY", hud.journal);

        PublicMatchData.Watch_Mode = true;
        GameTime.local = 10f;
        manager.OnApplicationResumed();
        Assert.Contains("show RETURN_TO_GAME_DELAY", hud.journal);
        GameTime.local = 100f;
        // The last packet is 0.1 s old at time 100, yet the notice opened at 10 stays up with its
        // start time untouched.
        manager.m_fLastPacketReceiveTime = 99.9f;
        manager.UpdateReturnToGame();
        Assert.Equal(10f, manager.m_fStartReturntoGameTime);
        Assert.DoesNotContain("hide RETURN_TO_GAME_DELAY", hud.journal);
    }

    private sealed class RecordingHud : IMatchHud
    {
        public readonly List<string> journal = new();

        public System.Collections.IEnumerator Initialize()
        {
            yield break;
        }

        public System.Collections.IEnumerator DelayedInitialize()
        {
            yield break;
        }

        public void SetLoadingUI(bool visible) => journal.Add(visible ? "loading on" : "loading off");

        public void ShowNotice(string name, bool hideOthers) => journal.Add("show " + name);

        public void HideNotice(string name) => journal.Add("hide " + name);

        public void HideAllNotices() { }

        public void ActiveChatUI(bool visible) { }

        public void AddChat(Chat chat, int viewType) { }

        public bool SetEmoticon(uint charID, string messageKey) => true;

        public void SetBadNetworkPopup(bool visible) { }

        public void OnScoreChanged() { }
    }
}
