namespace QV;

public partial class CharacterBehaviour
{
    private static Dictionary<string, ID>? _name2ID;

    /// <summary>
    /// The identifiers by name: every action under its exact name and, when that differs, its all-lower-case name
    /// (the form an action keeps of itself), so tables may spell either.
    /// </summary>
    public static IReadOnlyDictionary<string, ID> name2ID => _name2ID ??= BuildName2ID();

    private static Dictionary<string, ID> BuildName2ID()
    {
        var names = new Dictionary<string, ID>(StringComparer.Ordinal);
        foreach (var entry in ActionCatalogue.Entries)
        {
            names.TryAdd(entry.name, entry.id);
            names.TryAdd(entry.name.ToLowerInvariant(), entry.id);
        }

        return names;
    }
}
