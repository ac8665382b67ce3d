/*
 * Builds one slot in a row of emoticon buttons and sends its emoticon when clicked. The
 * constructor leaves the button disabled; Initialize must find the key in the table before it sets
 * the picture and owning list and enables it. OnClick then passes the stored emoticon to that
 * list.
 */
using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>One emoticon of the picker: its picture from the emoticon table and the message it sends.</summary>
public sealed class UIChatListEmoticon
{
    public UIChatListControl? chatListControl;
    public readonly UIImage image;
    public readonly UIButton button;
    public string messageKey = "";
    public Emoticon emoticon = new();

    public UIChatListEmoticon(UIElement parent, int index)
    {
        button = parent.Add(new UIButton("Emoticon" + index, HudWidgets.Sprite(HudSprites.Round)) { PressedSprite = HudWidgets.Sprite(HudSprites.RoundPressed) });
        // Slots are 72 units wide with 12 between them, so index 2 starts at 12 + 2 * 84 = 180.
        button.Anchor(HudWidgets.TopLeft, new Vector2(12f + index * 84f, 0f), new Vector2(72f, 72f));
        image = button.Add(new UIImage("Image"));
        image.Stretch(8f);
        button.Interactable = false;
        button.Clicked += OnClick;
    }

    /// <summary>False for an empty key or one the emoticon table lacks: its picture comes only from that table.</summary>
    public bool Initialize(string key, UIChatListControl control)
    {
        if (string.IsNullOrEmpty(key)) return false;
        var row = EmoticonTable.Find_messageKey(key);
        if (row == null)
        {
            Engine.Core.Log.Error($"[UIChatListEmoticon] \"{RichText.Escape(key)}\" is not an emoticon of the emoticon table; left out");
            return false;
        }

        messageKey = key;
        image.Sprite = HudWidgets.Sprite(row.sprite);
        button.Interactable = true;
        chatListControl = control;
        emoticon = new Emoticon { charId = control.match.login.userCharID, messageKey = key };
        return true;
    }

    public void OnClick()
    {
        // OnClick is public, so a call before a successful Initialize ends here.
        if (messageKey.Length == 0) return;
        if (chatListControl is not { } control) return;
        control.OffChatList(true);
        // The same Emoticon object is sent on every click, so its sender id is read again from the
        // login first.
        emoticon.charId = control.match.login.userCharID;
        control.Send(emoticon);
    }
}
