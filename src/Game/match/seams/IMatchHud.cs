using System.Collections;

namespace QV;

/// <summary>What the match flow needs of the in-match HUD: notice banners, the loading view, chat and pop-ups.</summary>
public interface IMatchHud
{
    IEnumerator Initialize();

    IEnumerator DelayedInitialize();

    void ShowNotice(string name, bool hideOthers);

    void HideNotice(string name);

    void HideAllNotices();

    void SetLoadingUI(bool visible);

    /// <summary>Shows or hides the chat view and the quick-chat picker together.</summary>
    void ActiveChatUI(bool visible);

    /// <summary>A chat line for the chat view; viewType 0 for a player's line, 1 for a spectator notice.</summary>
    void AddChat(Chat chat, int viewType);

    /// <summary>False when the HUD has no emoticon view.</summary>
    bool SetEmoticon(uint charID, string messageKey);

    /// <summary>The blocking "unstable network" pop-up.</summary>
    void SetBadNetworkPopup(bool visible);

    void OnScoreChanged();

    /// <summary>The in-match pop-up with only its OK button, which runs onOk; false when the HUD has no pop-up.</summary>
    bool ShowOkPopup(string key, Action onOk) => false;

    /// <summary>Shows the notice for the duration, hiding the others.</summary>
    void ShowNoticeFor(string name, float seconds) => ShowNotice(name, true);

    /// <summary>The score banner of a basket.</summary>
    void ShowScoreText(uint shooter, GameAnalyzer.ScoreState scoreState, int scoreDifference) { }

    /// <summary>A character's power skills changed in play: the user's power buttons are bound to them afresh.</summary>
    void OnPowerSkillsChanged(Character character) { }

    /// <summary>A short message in the notice banner for a while (what a key just changed).</summary>
    void PrintNotice(string message, float seconds) { }

    /// <summary>The scoring ceremony's overlay.</summary>
    void SetCeremonyUI(bool visible) { }

    /// <summary>The leading-player banner for the notice the analyzer found due.</summary>
    void ShowLeadingPlayer(GameAnalyzer.LeadPlayerData data) { }

    /// <summary>The on-screen buttons; the joystick is active whenever they are off.</summary>
    void SetOnScreenControlsEnabled(bool enabled) { }

    /// <summary>The HUD's score board beeps the shot clock's last seconds now (it counts and someone sees it).</summary>
    bool beepsShotClock => false;

    /// <summary>A direct pass labelled its passer's team mates (A, B): their marks over the heads and the stick's pad.</summary>
    void OnDirectPassCompanions(Character passer, IReadOnlyList<DirectPass.CompanionGroup> companions) { }

    /// <summary>A direct pass left its character: its marks and the stick's pad go.</summary>
    void OnDirectPassRemoved() { }

    /// <summary>A name tag for a cheerleader of the owner's; none where the HUD draws none.</summary>
    ICheerLeaderNametag? AddCheerLeaderNametag(Character owner) => null;

    /// <summary>A cutscene takes the screen (on) or gives it back (off); the world markers follow after the delay.</summary>
    void SetCinematicUI(bool isOn, float markerDelay) { }

    /// <summary>The screen fades in from black over the duration.</summary>
    void BeginFadeIn(float seconds) { }
}
