namespace QV;

/// <summary>The clip look-ups every part of the character asks: a clip's id and name, its length, and whether it still plays.</summary>
public partial class Character
{
    /// <summary>The match's clip table, name to id and back; id 0 and no name in a match without one.</summary>
    private static IAnimationClips? clips => MatchScope.Current.Find<IAnimationClips>();

    public static uint ClipID(string? name) => clips?.ClipID(name ?? "") ?? 0;

    public static string ClipName(uint clipID) => clips?.ClipName(clipID) ?? "";

    /// <summary>The length of this character's clip in seconds; none while nobody knows the clip.</summary>
    public float? ClipLength(string clip) => clips?.ClipLength(this, clip);

    /// <summary>The clip still plays: it is known for this character and less than its length has passed since the start.</summary>
    public bool IsClipPlaying(string? clip, float since)
    {
        if (string.IsNullOrEmpty(clip) || ClipLength(clip) is not { } length) return false;
        return MatchScope.Current.match.localTime - since < length;
    }
}
