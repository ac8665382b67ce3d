namespace QV;

/// <summary>
/// The clips one character has looked up by name (a behaviour sets the speed of each of its clips whenever it starts
/// and ends, so the same names are asked again and again), answered from the memo while what answered them stays the
/// same: the match's clip container and its clips (they change only by its loads, which count in its version), the
/// character's roster row (its body shape) and the override table's map. A name found missing is kept as missing.
/// </summary>
internal sealed class CharacterClipMemo
{
    private readonly Dictionary<string, CharacterAnimation?> found = new(StringComparer.Ordinal);
    private AnimationContainer? container;
    private int clipsVersion;
    private CharacterModelRow? row;
    private object? overrides;
    private int generation;

    public CharacterAnimation? Find(Character character, string name)
    {
        Validate(character);
        if (found.TryGetValue(name, out var clip)) return clip;
        clip = CharacterAnimation.Resolve(character, container, name);
        found[name] = clip;
        return clip;
    }

    /// <summary>Moves on whenever the memo forgets what it found: while it stays, every name is answered as before.</summary>
    public int Generation(Character character)
    {
        Validate(character);
        return generation;
    }

    private void Validate(Character character)
    {
        var now = character.scope.Find<AnimationContainer>();
        var nowRow = character.table;
        var nowOverrides = CharacterAnimationOverrideTable.Built;
        var version = now?.clipsVersion ?? 0;
        if (ReferenceEquals(now, container) && version == clipsVersion && ReferenceEquals(nowRow, row) && ReferenceEquals(nowOverrides, overrides)) return;
        found.Clear();
        generation++;
        (container, clipsVersion, row, overrides) = (now, version, nowRow, nowOverrides);
    }
}
