using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The chat strip: at most four lines, oldest on top. Every new line keeps all shown lines up for another ten seconds
/// (engine time); then they fade out together in half a second of the match clock and the strip is empty. Lines that
/// arrive while the strip is hidden wait and are shown, in order, when it is shown again.
/// </summary>
public sealed class UIChatView
{
    public const int MAX_CHAT = 4;
    public const float CHAT_LIFE_DURATION = 10f;
    public const float LineWidth = 400f;
    public const float LineHeight = 28f;

    public enum Type
    {
        Default = 0,
        Observer = 1,
    }

    public readonly record struct QueuedChatItem(Chat chat, Type type);

    public readonly UIElement chatRoot;
    public readonly Queue<string> chatQueue = new(MAX_CHAT + 1);
    public readonly List<ChatViewLine> chatViewListThreadList = new(MAX_CHAT);
    public readonly List<QueuedChatItem> m_QuestChatItemList = new();

    public string teamLocalizeKey = "Chat_Team";
    public string entireLocalizeKey = "Chat_All";
    public string observerLocalizeKey = "Chat_Observer";
    public Color teamNickNameColor = new(0.45f, 0.85f, 1f);
    public Color defaultNickNameColor = new(1f, 0.8f, 0.35f);
    public Color observerNickNameColor = new(0.75f, 1f, 0.55f);
    public Color teamChatColor = new(0.85f, 0.95f, 1f);
    public Color defaultChatColor = HudColors.Text;
    public Color observerChatColor = new(0.8f, 0.82f, 0.9f);
    public float fadeOutDuration = 0.5f;

    /// <summary>The character a line speaks for, by id; the roster unless a caller gives another.</summary>
    public Func<uint, Character?> findCharacter;

    /// <summary>Plays the speaker's chat voice for the line's key (nothing where the match has no voices).</summary>
    public Action<Character, string>? playChatVoice = static (speaker, key) => speaker.GetComponent<CharacterSound>()?.ChatSound(key);

    private float hideTimer = -1f;
    private bool fading;
    private int fadingCount;
    private float fadeElapsed;

    private readonly MatchScope match;

    public UIChatView(UIElement parent, MatchScope match)
    {
        this.match = match;
        findCharacter = id => CharacterManager.ExistingIn(match)?.Get(id);
        chatRoot = parent.Add(new UIElement("ChatView"));
        // Under the folded stat panel and the skill banner, above the stick.
        chatRoot.Anchor(HudWidgets.TopLeft, new Vector2(24f, 306f), new Vector2(LineWidth, MAX_CHAT * (LineHeight + ChatViewLine.Gap)));
        for (var i = 0; i < MAX_CHAT; i++) chatViewListThreadList.Add(new ChatViewLine(chatRoot, i, new Vector2(LineWidth, LineHeight)));
    }

    public bool isShown => chatRoot.ActiveInHierarchy;

    /// <summary>Seconds left before the fade-out starts; negative when no timer runs.</summary>
    public float hideTimeLeft => hideTimer;

    public bool isFading => fading;

    public void SetActive(bool value) => chatRoot.SetActive(value);

    public void AddItem(Chat chat, Type type)
    {
        if (!isShown)
        {
            m_QuestChatItemList.Add(new QueuedChatItem(chat, type));
            return;
        }

        var line = Compose(chat, type);
        if (string.IsNullOrEmpty(line)) return;
        chatQueue.Enqueue(line);
        if (chatQueue.Count > MAX_CHAT) chatQueue.Dequeue();
        StartHideTimer(CHAT_LIFE_DURATION);
        Redraw();
    }

    /// <summary>The formatted line, or empty when nobody speaks it (an unknown character).</summary>
    public string Compose(Chat chat, Type type)
    {
        if (type == Type.Observer) return ComposeObserver(chat);
        var speaker = findCharacter(chat.charId);
        if (speaker == null) return "";
        playChatVoice?.Invoke(speaker, chat.messageKey ?? "");
        var team = chat.toSameTeam && speaker.team == ViewerTeam.Of(speaker.scope);
        var label = ChatLine.Message(team ? teamLocalizeKey : entireLocalizeKey);
        return ChatLine.Player(Unescaped(label), speaker.nickName, ChatLine.Message(chat.messageKey),
            team ? teamNickNameColor : defaultNickNameColor, team ? teamChatColor : defaultChatColor);
    }

    private string ComposeObserver(Chat chat)
    {
        var label = Unescaped(ChatLine.Message(observerLocalizeKey));
        if (chat.charId == match.login.userCharID) return ChatLine.ObserverSelf(label, ChatLine.Message(chat.messageKey), observerChatColor);
        var speaker = findCharacter(chat.charId);
        if (speaker == null) return "";
        // A notice about another player names him through its template; without a translation there is no template.
        var template = ChatLine.Message(chat.messageKey, fallBackToKey: false);
        return ChatLine.ObserverOther(label, template, speaker.nickName, observerChatColor, observerNickNameColor);
    }

    // The composer escapes the labels itself.
    private static string Unescaped(string text) => text.Replace("<lt>", "<", StringComparison.Ordinal);

    /// <summary>Each frame: the queued lines once the strip shows, the hide timer in engine time, the fade on the match clock.</summary>
    public void Tick(float realDelta, float matchDelta)
    {
        if (m_QuestChatItemList.Count > 0 && isShown) FlushQueued();
        foreach (var line in chatViewListThreadList) line.Tick(realDelta);
        if (hideTimer >= 0f)
        {
            hideTimer -= realDelta;
            if (hideTimer <= 0f)
            {
                hideTimer = -1f;
                BeginFade();
            }
        }

        if (fading) TickFade(matchDelta);
    }

    private void FlushQueued()
    {
        var waiting = m_QuestChatItemList.ToArray();
        m_QuestChatItemList.Clear();
        foreach (var item in waiting) AddItem(item.chat, item.type);
    }

    private void StartHideTimer(float delay)
    {
        fading = false;
        for (var i = 0; i < chatQueue.Count && i < chatViewListThreadList.Count; i++) chatViewListThreadList[i].RestoreAlpha();
        hideTimer = delay;
    }

    private void BeginFade()
    {
        fading = true;
        fadingCount = Math.Min(chatQueue.Count, chatViewListThreadList.Count);
        fadeElapsed = 0f;
    }

    private void TickFade(float matchDelta)
    {
        fadeElapsed = MathF.Min(fadeOutDuration, fadeElapsed + matchDelta);
        var alpha = fadeOutDuration > 0f ? 1f - fadeElapsed / fadeOutDuration : 0f;
        for (var i = 0; i < fadingCount; i++) chatViewListThreadList[i].SetAlpha(alpha);
        if (fadeElapsed < fadeOutDuration) return;
        fading = false;
        for (var i = 0; i < fadingCount; i++)
        {
            if (chatQueue.Count > 0) chatQueue.Dequeue();
            chatViewListThreadList[i].root.SetActive(false);
            chatViewListThreadList[i].RestoreAlpha();
        }
    }

    /// <summary>
    /// Line i shows queue entry i. With the strip full, the newest line plays its entrance again from the start, and
    /// when it was still entering, the line above carries on from where it was, so the strip scrolls without a jump.
    /// </summary>
    private void Redraw()
    {
        var i = 0;
        foreach (var text in chatQueue)
        {
            var line = chatViewListThreadList[i];
            if (!line.root.Active)
            {
                line.root.SetActive(true);
                line.PlayEntrance(0f);
            }

            line.SetText(text);
            i++;
        }

        if (chatQueue.Count < chatViewListThreadList.Count) return;
        var last = chatViewListThreadList[^1];
        if (last.inEntrance) chatViewListThreadList[^2].PlayEntrance(last.entrance);
        last.PlayEntrance(0f);
    }
}
