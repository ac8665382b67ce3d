using Tessel.LocalizationTool;

namespace QV;

/// <summary>The counters of a player's record by result type, and the columns the spectator screens show.</summary>
public static class ObserverResults
{
    /// <summary>The columns of the information panel and the score rows, with their label keys.</summary>
    public static readonly (ObserverResultType type, string label)[] Shown =
    [
        (ObserverResultType.score, "Observer_score"),
        (ObserverResultType.points, "Observer_points"),
        (ObserverResultType.threepoints, "Observer_threepoints"),
        (ObserverResultType.rebound, "Observer_rebound"),
        (ObserverResultType.assist, "Observer_assist"),
        (ObserverResultType.steal, "Observer_steal"),
        (ObserverResultType.block, "Observer_block"),
        (ObserverResultType.dunk, "Observer_dunk"),
    ];

    /// <summary>The counter of the type; none for a value outside the types.</summary>
    public static uint? Value(VUVuvov2Odev.PlayerResult result, ObserverResultType type) => type switch
    {
        ObserverResultType.points => result.points,
        ObserverResultType.pointstry => result.pointstry,
        ObserverResultType.threepoints => result.threepoints,
        ObserverResultType.threepointstry => result.threepointstry,
        ObserverResultType.block => result.block,
        ObserverResultType.steal => result.steal,
        ObserverResultType.intercept => result.intercept,
        ObserverResultType.assist => result.assist,
        ObserverResultType.rebound => result.rebound,
        ObserverResultType.score => result.score,
        ObserverResultType.dribble => result.dribble,
        ObserverResultType.loose => result.loose,
        ObserverResultType.pass => result.pass,
        ObserverResultType.dunk => result.dunk,
        _ => null,
    };

    public static string Text(uint value) => Localization.Number((int)Math.Min(value, int.MaxValue));

    /// <summary>The match's record of the character; none without a match root.</summary>
    public static VUVuvov2Odev.PlayerResult? Of(Character? character) =>
        character == null ? null : GameManager.ExistingIn(character.scope)?.gameAnalyzer.GetCharacterResult(character);
}
