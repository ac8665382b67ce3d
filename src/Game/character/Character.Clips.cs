namespace QV;

/// <summary>The clip look-ups every part of the character asks: a clip's id and name, its length, and whether it still plays.</summary>
public partial class Character
{
    private IAnimationClips? _clips;

    /// <summary>The clips this character found by name, kept while what answered them stays the same.</summary>
    internal readonly CharacterClipMemo clipsFound = new();

    /// <summary>What plays this character's clips: its animator, once its model is built; tests put recorders here.</summary>
    public ICharacterClipPlayer? clipPlayer;

    /// <summary>The component that plays the character's animation on its model; none until the model is built.</summary>
    public CharacterAnimator? animator;

    /// <summary>
    /// The clip table of the character's match, kept once found; a match may be built without one (its clips then have
    /// no id and no length), and its root may provide it after the character is made, so a miss is asked again.
    /// </summary>
    public IAnimationClips? clips => _clips ??= scope.Find<IAnimationClips>();

    /// <summary>The id of a clip in the given table; 0 without a table.</summary>
    public static uint ClipID(IAnimationClips? table, string? name) => table?.ClipID(name ?? "") ?? 0;

    /// <summary>The name of a clip id in the given table; none without a table.</summary>
    public static string ClipName(IAnimationClips? table, uint clipID) => table?.ClipName(clipID) ?? "";

    /// <summary>The length of this character's clip in seconds; none while nobody knows the clip.</summary>
    public float? ClipLength(string clip) => clips?.ClipLength(this, clip);

    /// <summary>The clip still plays: it is known for this character and less than its length has passed since the start.</summary>
    public bool IsClipPlaying(string? clip, float since)
    {
        if (string.IsNullOrEmpty(clip) || ClipLength(clip) is not { } length) return false;
        return match.localTime - since < length;
    }
}
