using System.Text;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// A chat strip's line put together piece by piece. Nothing a player chose (a nickname) or a key nobody translated
/// goes through a format string or reaches the rich text unescaped: a nickname written with braces or tags shows as
/// written and neither breaks the line nor restyles it.
/// </summary>
public static class ChatLine
{
    public const string NicknamePlaceholder = "{nickname}";

    /// <summary>"&lt;color=N&gt;LABEL [NICK]&lt;/color&gt; &lt;color=M&gt;MESSAGE&lt;/color&gt;", a player's line.</summary>
    public static string Player(string label, string nickname, string message, Color nicknameColor, Color messageColor)
    {
        var line = new StringBuilder(64 + nickname.Length + message.Length);
        Open(line, nicknameColor);
        line.Append(RichText.Escape(label)).Append(" [").Append(RichText.Escape(nickname)).Append(']');
        Close(line);
        line.Append(' ');
        Open(line, messageColor);
        line.Append(message);
        Close(line);
        return line.ToString();
    }

    /// <summary>An observer notice about the viewer himself: "[LABEL] MESSAGE" in the observer colour.</summary>
    public static string ObserverSelf(string label, string message, Color chatColor)
    {
        var line = new StringBuilder(48 + message.Length);
        Open(line, chatColor);
        line.Append('[').Append(RichText.Escape(label)).Append(']');
        Close(line);
        line.Append(' ');
        Open(line, chatColor);
        line.Append(message);
        Close(line);
        return line.ToString();
    }

    /// <summary>An observer notice about another player: each "{nickname}" of the template gets his name in its own colour.</summary>
    public static string ObserverOther(string label, string template, string nickname, Color chatColor, Color nicknameColor)
    {
        var line = new StringBuilder(64 + template.Length);
        Open(line, chatColor);
        line.Append('[').Append(RichText.Escape(label)).Append(']');
        Close(line);
        line.Append(' ');
        Open(line, chatColor);
        var name = RichText.Escape(nickname);
        var at = 0;
        while (true)
        {
            var next = template.IndexOf(NicknamePlaceholder, at, StringComparison.Ordinal);
            if (next < 0) break;
            line.Append(template, at, next - at);
            Close(line);
            Open(line, nicknameColor);
            line.Append(name);
            Close(line);
            Open(line, chatColor);
            at = next + NicknamePlaceholder.Length;
        }

        line.Append(template, at, template.Length - at);
        Close(line);
        return line.ToString();
    }

    /// <summary>The text of a message key in the current language; an untranslated key is shown as written, escaped.</summary>
    public static string Message(string? key, bool fallBackToKey = true)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var text = Tessel.LocalizationTool.Localization.LocalizeTo(key);
        if (!string.IsNullOrEmpty(text)) return text;
        return fallBackToKey ? RichText.Escape(key) : "";
    }

    private static void Open(StringBuilder line, Color color) => line.Append("<color=").Append(color.ToHex()).Append('>');

    private static void Close(StringBuilder line) => line.Append("</color>");
}
