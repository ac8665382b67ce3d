using System.Text;
using QV;

namespace GameServer;

/// <summary>
/// What the server passes on of the players' chat: only lines of the chatting table a player may send, and only
/// emoticons of the emoticon table a player may send. A team line (the table's, or one the sender asked to keep in
/// the team) reaches the sender's team only; everything else every other player. The rest is dropped.
/// </summary>
public static class ChatRelay
{
    public enum Reach
    {
        Drop,
        Team,
        All,
    }

    /// <summary>Longest part of a refused key written to the log.</summary>
    public const int LoggedKeyLength = 40;

    /// <summary>Where the message goes; for a drop, why. A relayed team line leaves marked as one.</summary>
    public static Reach Judge(IProtocolMessage message, out string why)
    {
        why = "";
        switch (message)
        {
            case Chat chat:
                var line = ChattingTable.Find_chattingKey(chat.messageKey ?? "");
                if (line is not { hasSentByUser: true })
                {
                    why = $"chat line \"{Printable(chat.messageKey)}\" is not one of the chatting table's";
                    return Reach.Drop;
                }

                if (!line.team && !chat.toSameTeam) return Reach.All;
                chat.toSameTeam = true;
                return Reach.Team;
            case Emoticon emoticon:
                if (EmoticonTable.Find_messageKey(emoticon.messageKey ?? "") is { hasSentByUser: true }) return Reach.All;
                why = $"emoticon \"{Printable(emoticon.messageKey)}\" is not one of the emoticon table's";
                return Reach.Drop;
            default:
                return Reach.All;
        }
    }

    /// <summary>A client's text fit for one log line: cut short, control characters and quotes shown as escapes.</summary>
    public static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var shown = new StringBuilder(Math.Min(text.Length, LoggedKeyLength) + 8);
        for (var i = 0; i < text.Length && i < LoggedKeyLength; i++)
        {
            var c = text[i];
            if (char.IsControl(c) || c == '"' || c == '\\') shown.Append("\\u").Append(((int)c).ToString("x4"));
            else shown.Append(c);
        }

        if (text.Length > LoggedKeyLength) shown.Append("… (").Append(text.Length).Append(" characters)");
        return shown.ToString();
    }
}
