namespace QV;

/// <summary>
/// The match's relay of quick-chat lines, emoticons and fever-ready notices: out on the game-server channel, in to
/// the HUD's views and the roster's fever alarm. Chat lines are hidden in the modes without opponents to talk to.
/// </summary>
public sealed class ChatHandler
{
    /// <summary>The match this serves.</summary>
    private readonly MatchScope scope;

    public ChatHandler(MatchScope scope) => this.scope = scope;

    public const int ViewDefault = 0;
    public const int ViewObserver = 1;

    public bool isOn { get; private set; }

    public bool Initialize(VUVuvov2Odev.GameMode mode)
    {
        // FREE, REPLAY, TRAINING and both tutorials; NONE counts as on.
        isOn = (uint)((int)mode - 10) > 4;
        ActiveChatUI(isOn);
        return true;
    }

    public void ActiveChatUI(bool value) => scope.hud.ActiveChatUI(value);

    public void Add(Chat? chat, int viewType)
    {
        if (chat == null || !isOn) return;
        scope.hud.AddChat(chat, viewType);
    }

    public void Add(Emoticon? emoticon)
    {
        if (emoticon == null) return;
        var roster = scope.roster;
        var team = roster.GetTeam(emoticon.charId);
        if (team < 0) return;
        if (Bridge.BLOCK_CHAT_EMO && team != roster.GetTeam(roster.userCharacterID)) return;
        scope.hud.SetEmoticon(emoticon.charId, emoticon.messageKey ?? "");
    }

    public void Add(FeverReady? notice)
    {
        if (notice == null) return;
        scope.roster.SetFeverAlarmActive(notice.onOff, notice.charId);
    }

    /// <summary>
    /// A line, an emoticon or a fever-ready notice out on the match's game-server channel; a spectator reads the
    /// players' lines and says nothing to them.
    /// </summary>
    public static void Send<T>(MatchScope match, T? message) where T : class, IProtocolMessage
    {
        if (message == null || match.mode.watch) return;
        match.messengerOrNone?.Send(Message.Channel.GAME_SERVER, message);
    }
}
