using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The chat button and its picker: twelve quick-chat lines and the emoticons. Picking one sends it and cools the
/// button down for five seconds; the picker closes by itself after five seconds open, by the back key, or by a touch
/// outside it once it has been open half a second. Timers count the match clock.
/// </summary>
public sealed class UIChatListControl : IBackButtonEventHandler
{
    public const int LENGTH = 12;

    /// <summary>A touch outside counts only after this long open, so the touch that opened the picker does not close it.</summary>
    public const float OutsideTouchGrace = 0.5f;

    public static readonly string[] DefaultEmoticons = ["cool", "smile", "love", "sad", "embarrassed", "thumbsUp"];

    public readonly UIElement root;
    public readonly UIButton popupButton;
    public readonly UIImage cooldownShadow;
    public readonly UIImage chatListPopUp;
    public readonly UIElement emoticonParent;
    public readonly UIElement chatParent;
    public readonly List<UIChatListChat> chats = new(LENGTH);
    public readonly Dictionary<string, UIChatListEmoticon> emoticonDictionary = new();
    public string[] emoticonStructs = DefaultEmoticons;

    public bool isOffCoolDown;
    public bool isOnCoolDown;
    public float elapsedTimeForOffCooldown;
    public float elapsedTimeForOnCooldown;

    /// <summary>Where a picked line or emoticon goes; the match's game-server channel unless a caller gives another.</summary>
    public Action<Chat> sendChat;
    public Action<Emoticon> sendEmoticon;

    /// <summary>The bad-network notice is up: the picker does not open.</summary>
    public Func<bool> badNetwork;

    private readonly UIText buttonLabel;

    /// <summary>The match the picker sends into.</summary>
    public readonly MatchScope match;

    public UIChatListControl(UIElement parent, MatchScope match)
    {
        this.match = match;
        sendChat = chat => ChatHandler.Send(match, chat);
        sendEmoticon = emoticon => ChatHandler.Send(match, emoticon);
        badNetwork = () => GameManager.ExistingIn(match)?.gameTimeSynchronizer.isBadNetUIDisplaying ?? false;
        root = parent.Add(new UIElement("ChatList"));
        root.Stretch();
        popupButton = root.Add(new UIButton("ChatButton", HudWidgets.Sprite(HudSprites.Round)) { PressedSprite = HudWidgets.Sprite(HudSprites.RoundPressed) });
        popupButton.Place(UIControl.AnchorOf(CompositionTarget.ButtonType.chat), UIControl.TemplatePositions[(int)CompositionTarget.ButtonType.chat], new Vector2(64f, 64f));
        buttonLabel = HudWidgets.Label(popupButton, "Label", "", 15f);
        cooldownShadow = popupButton.Add(new UIImage("Cooldown", HudWidgets.Sprite(HudSprites.Shade)) { FillMethod = UIFillMethod.Vertical, Type = UIImageType.Filled });
        cooldownShadow.Stretch();
        cooldownShadow.SetActive(false);
        popupButton.Clicked += OnChatList;
        chatListPopUp = HudWidgets.Panel(root, "Picker", HudWidgets.TopRight, new Vector2(-24f, 84f), new Vector2(520f, 400f));
        chatListPopUp.RaycastTarget = true;
        chatParent = chatListPopUp.Add(new UIElement("Chats"));
        chatParent.Anchor(HudWidgets.TopLeft, Vector2.Zero, new Vector2(520f, 290f));
        emoticonParent = chatListPopUp.Add(new UIElement("Emoticons"));
        emoticonParent.Anchor(HudWidgets.TopLeft, new Vector2(8f, 300f), new Vector2(510f, 84f));
        chatListPopUp.SetActive(false);
    }

    public bool isOpen => chatListPopUp.Active;

    /// <summary>The lobby's quick commands; a lobby that gave none gets the chatting table's lines a player may send.</summary>
    public static IReadOnlyList<string> QuickCommands()
    {
        if (Bridge.QUICK_COMMAND.Count > 0) return Bridge.QUICK_COMMAND;
        var lines = new List<string>(LENGTH);
        foreach (var row in ChattingTable.GetRowList())
        {
            if (row.hasSentByUser && lines.Count < LENGTH) lines.Add(row.chattingKey);
        }

        return lines;
    }

    /// <summary>The lines from the lobby's quick commands (each a team line), then the emoticons of the emoticon table.</summary>
    public void Initialize(IReadOnlyList<string> quickCommands)
    {
        buttonLabel.Text = Localization.Text("Chat_Button");
        for (var i = 0; i < LENGTH; i++)
        {
            var entry = new UIChatListChat(chatParent, i);
            chats.Add(entry);
            if (i < quickCommands.Count) entry.Initialize(quickCommands[i], this, true);
        }

        var index = 0;
        foreach (var key in emoticonStructs)
        {
            var entry = new UIChatListEmoticon(emoticonParent, index);
            if (!entry.Initialize(key, this))
            {
                entry.button.SetActive(false);
                continue;
            }

            emoticonDictionary[key] = entry;
            index++;
        }

        popupButton.SetActive(true);
        chatListPopUp.SetActive(false);
    }

    public void Send(Chat chat) => sendChat(chat);

    public void Send(Emoticon emoticon) => sendEmoticon(emoticon);

    public void OnChatList()
    {
        if (badNetwork() || isOffCoolDown) return;
        elapsedTimeForOnCooldown = 0f;
        isOnCoolDown = true;
        popupButton.Sprite = HudWidgets.Sprite(HudSprites.RoundPressed);
        popupButton.Interactable = false;
        chatListPopUp.SetActive(true);
        if (InputManager.HasInstance) InputManager.Instance.AddBackButtonEventHandler(this);
    }

    public void OffChatList() => OffChatList(false);

    public void OffChatList(bool isCooldown)
    {
        isOnCoolDown = false;
        isOffCoolDown = isCooldown;
        elapsedTimeForOffCooldown = 0f;
        popupButton.Sprite = HudWidgets.Sprite(HudSprites.Round);
        popupButton.Interactable = !isCooldown;
        cooldownShadow.SetActive(isCooldown);
        cooldownShadow.FillAmount = 1f;
        popupButton.SetActive(true);
        chatListPopUp.SetActive(false);
        // Only the picker's own entry: the bad-network notice closes a picker that never opened, and then the
        // entry on top is somebody else's.
        if (InputManager.HasInstance) InputManager.Instance.PopBackButtonEventHandler(this);
    }

    public bool OnBackButtonEvent()
    {
        OffChatList(false);
        return true;
    }

    /// <summary>Each frame, with the match clock's frame time.</summary>
    public void Tick(float matchDelta)
    {
        if (isOffCoolDown)
        {
            elapsedTimeForOffCooldown += matchDelta;
            cooldownShadow.FillAmount = 1f - elapsedTimeForOffCooldown / Define.TIMER_CHATCOOLDOWN;
            if (elapsedTimeForOffCooldown < Define.TIMER_CHATCOOLDOWN) return;
            isOffCoolDown = false;
            popupButton.Interactable = true;
            cooldownShadow.SetActive(false);
            elapsedTimeForOffCooldown = 0f;
            return;
        }

        if (!isOnCoolDown) return;
        elapsedTimeForOnCooldown += matchDelta;
        if (elapsedTimeForOnCooldown >= Define.TIMER_CHATCOOLDOWN)
        {
            OffChatList(false);
            return;
        }

        if (elapsedTimeForOnCooldown < OutsideTouchGrace || !TouchPoint(out var point)) return;
        if (!chatListPopUp.Contains(point)) OffChatList(false);
    }

    private static bool TouchPoint(out Vector2 point)
    {
        point = Input.MousePosition;
        if (Input.TouchCount > 0)
        {
            point = Input.GetTouch(0).Position;
            return true;
        }

        return Input.GetMouseButton(MouseButton.Left);
    }
}
