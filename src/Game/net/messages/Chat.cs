/*
 * Builds a filled chat message in one call.
 */
namespace QV;

public partial class Chat
{
    /// <summary>
    /// Callers needing toSameTeam true set it on the result.
    /// </summary>
    public static Chat SetValues(uint charId, string messageKey) => new() { charId = charId, messageKey = messageKey, toSameTeam = false };
}
