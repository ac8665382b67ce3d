namespace QV;

/// <summary>The clip look-ups every part of the character asks: a clip's id and name, and whether it still plays.</summary>
public partial class Character
{
    /// <summary>The clip length of a character's clip in seconds; none while the locomotion does not know the clip.</summary>
    public static Func<Character, string, float?>? clipLengthOf;

    /// <summary>The match root's clip table, name to id and back; id 0 and no name without a table.</summary>
    public static Func<string, uint> clipIdOf = DefaultClipID;
    public static Func<uint, string> clipNameOf = DefaultClipName;

    private static uint DefaultClipID(string name) => GameManager.Instance?.GetAnimationDataByString(name).m_uClipID ?? 0;

    private static string DefaultClipName(uint id) => GameManager.Instance?.GetAnimationDataByID(id).m_StrClipName ?? "";

    public static uint ClipID(string? name) => clipIdOf(name ?? "");

    /// <summary>The clip still plays: it is known for this character and less than its length has passed since the start.</summary>
    public bool IsClipPlaying(string? clip, float since)
    {
        if (string.IsNullOrEmpty(clip) || clipLengthOf?.Invoke(this, clip) is not { } length) return false;
        return MatchContext.Current.localTime - since < length;
    }
}
