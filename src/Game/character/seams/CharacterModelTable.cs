namespace QV;

/// <summary>
/// The characters table as the characters reach it. The table subsystem plugs its <c>Find_id</c> into <see cref="Find"/>;
/// until then every model id but 0 gets a row derived from the id, so a match can be set up from any list.
/// </summary>
public static class CharacterModelTable
{
    private static readonly string[] Shapes = { "S", "M", "L" };

    public static Func<uint, CharacterModelRow?> Find { get; set; } = Derived;

    public static void Reset() => Find = Derived;

    private static CharacterModelRow? Derived(uint id)
    {
        if (id == 0) return null;
        var position = (Character.GamePosition)(id % 5 + 1);
        // Guards are the short ones, centres the tall ones.
        var height = 1.80f + 0.05f * (int)position;
        return new CharacterModelRow(id, position, Shapes[(int)(id % 3)], height);
    }
}
