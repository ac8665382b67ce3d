/*
 * Answers lookups about the user, talents, star conditions and step rewards, partly through
 * delegates assigned elsewhere and partly with fixed replies.
 */
using System.Globalization;

namespace QV;

public static partial class Bridge
{
    private const string NoDescription = "no description";
    private const string StarConditionKey = "Story_StarCondition_Des_{0}";

    /// <summary>The user as the lobby reports them; the lobby assigns the delegate before any match starts.</summary>
    public static LocalPlayerBase PlayerBaseInfo
    {
        // Each read calls the delegate again and replaces the kept value, so reading it before the
        // delegate is assigned throws.
        get
        {
            _playerBaseInfo = getPlayerBaseInfo!("", 0);
            return _playerBaseInfo;
        }
    }

    public static TalentLevelCfg GetUniqueBonusEffectCfg(int effectID) => getTalent!("", effectID, 0);

    /// <summary>
    /// Types count from 1 up to the number of descriptions; 0 or anything above gives the "no
    /// description" text. Type 3 builds the key Story_StarCondition_Des_3, and the value is
    /// inserted only when the text contains {0}.
    /// </summary>
    public static string StarCondition(int type, int value)
    {
        if (type < 1 || type > storyStarConditionDescriptions.Count) return NoDescription;
        var text = _L(string.Format(CultureInfo.InvariantCulture, StarConditionKey, type));
        return text.Contains("{0}") ? string.Format(CultureInfo.InvariantCulture, text, value) : text;
    }

    public static List<string> GetQuickCommand() => QUICK_COMMAND;

    public static bool IsSDKLogin() => true;

    public static bool IfReceiveRewardByStep(int step) => true;

    public static List<RewardData> GetRewardByStep(int step) => new();

    public static void AddRewardByStep(int step) { }

    /// <summary>
    /// Rates any two players as equal, so sorting with it imposes no order.
    /// </summary>
    public static int PLAYER_SORT_FUNC(CharacterData data1, CharacterData data2) => 0;

    public static int PLAYERDATA_SORT_FUNC(CharacterData data1, CharacterData data2) => 0;

    // The localisation marker: texts pass through unchanged and are translated by the lobby.
    private static string _L(string text) => text;
}
