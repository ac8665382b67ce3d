using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One quick-chat entry of the picker: its line's text, a mark of team or all, and the message it sends.</summary>
public sealed class UIChatListChat
{
    public UIChatListControl? chatListControl;
    public readonly UIText chatText;
    public readonly UIButton button;
    public readonly UIImage defaultChatButton;
    public readonly UIImage teamChatButton;
    public Color defaultColor = HudColors.Text;
    public Color teamColor = new(0.55f, 0.88f, 1f);
    public Chat chat = new();

    public UIChatListChat(UIElement parent, int index)
    {
        button = HudWidgets.PillButton(parent, "Chat" + index, "", HudWidgets.TopLeft, new Vector2(12f + index % 2 * 252f, 12f + index / 2 * 46f), new Vector2(244f, 40f), 16f);
        chatText = (UIText)button.Find("Text")!;
        chatText.Alignment = UITextAlignment.MiddleLeft;
        chatText.SizeDelta = new Vector2(-44f, 0f);
        chatText.AnchoredPosition = new Vector2(14f, 0f);
        teamChatButton = button.Add(new UIImage("Team", HudWidgets.Sprite(HudSprites.Dot)) { Color = teamColor });
        teamChatButton.Anchor(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(12f, 12f));
        defaultChatButton = button.Add(new UIImage("All", HudWidgets.Sprite(HudSprites.Dot)) { Color = defaultColor });
        defaultChatButton.Anchor(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(12f, 12f));
        teamChatButton.SetActive(false);
        defaultChatButton.SetActive(false);
        // Unbound until a line is given: an entry without a line cannot be picked.
        button.Interactable = false;
        button.Clicked += OnChatClck;
    }

    public bool isBound => chat.messageKey is { Length: > 0 };

    public void Initialize(string messageKey, UIChatListControl control, bool isTeamOnly)
    {
        if (string.IsNullOrEmpty(messageKey)) return;
        chatListControl = control;
        chat = new Chat { charId = control.match.login.userCharID, messageKey = messageKey, toSameTeam = isTeamOnly };
        chatText.Text = ChatLine.Message(messageKey);
        button.Interactable = true;
        chatText.Color = isTeamOnly ? teamColor : defaultColor;
        teamChatButton.SetActive(isTeamOnly);
        defaultChatButton.SetActive(!isTeamOnly);
    }

    public void OnChatClck()
    {
        if (!isBound) return;
        if (chatListControl is not { } control) return;
        control.OffChatList(true);
        // The user's id at the moment of sending: the user may have changed since the picker was built.
        chat.charId = control.match.login.userCharID;
        control.Send(chat);
    }
}
