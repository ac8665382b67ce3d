namespace QV;

/// <summary>
/// Lets one playable character play another body shape's clip, or another clip, in place of an animation all
/// characters share. <see cref="LoadTable"/> resolves the rows against the roster once, so a look-up during play is
/// two dictionary reads on finished pairs. The look-ups never load the table.
/// </summary>
public sealed class CharacterAnimationOverrideTable : DataTable<CharacterAnimationOverrideTable, CharacterAnimationOverrideTable.Row>
{
    private static readonly TableFinder<Row, int> chracterID = Column<int>(nameof(Row.ChracterID));
    private static readonly TableFinder<Row, string> animation = Column<string>(nameof(Row.Animation));
    private static readonly TableFinder<Row, string> overrideBodyShape = Column<string>(nameof(Row.OverrideBodyShape));
    private static readonly TableFinder<Row, string> overrideAnimation = Column<string>(nameof(Row.OverrideAnimation));

    private static readonly object mapGate = new();

    /// <summary>Character id to animation name to (body shape, clip), fall-backs already applied; null until built.</summary>
    private static volatile Dictionary<int, Dictionary<string, (string bodyShape, string clip)>>? _characterAnimationOverrideMap;

    static CharacterAnimationOverrideTable() => ForgetAlso(() => _characterAnimationOverrideMap = null);

    /// <summary>
    /// The map as built now, or null: an answer kept from it holds while the same map is the one built (the table
    /// forgotten and loaded again builds another).
    /// </summary>
    public static object? Built => _characterAnimationOverrideMap;

    public static Row? Find_ChracterID(int key) => chracterID.Find(key);

    public static List<Row> FindAll_ChracterID(int key) => chracterID.FindAll(key);

    public static Row? Find_Animation(string key) => animation.Find(key);

    public static List<Row> FindAll_Animation(string key) => animation.FindAll(key);

    public static Row? Find_OverrideBodyShape(string key) => overrideBodyShape.Find(key);

    public static List<Row> FindAll_OverrideBodyShape(string key) => overrideBodyShape.FindAll(key);

    public static Row? Find_OverrideAnimation(string key) => overrideAnimation.Find(key);

    public static List<Row> FindAll_OverrideAnimation(string key) => overrideAnimation.FindAll(key);

    /// <summary>
    /// Loads the rows and builds the map, once. Body shapes come from the roster as it stands now; a row for a
    /// character the roster lacks leaves that character an empty entry. Built whichever reader loaded the rows
    /// first; a reload of the rows drops the map and the next call builds it again.
    /// </summary>
    public static void LoadTable()
    {
        if (_characterAnimationOverrideMap != null) return;
        lock (mapGate)
        {
            if (_characterAnimationOverrideMap != null) return;
            _characterAnimationOverrideMap = Build(GetRowList());
        }
    }

    /// <summary>Marks the table unloaded and forgets the map; the next <see cref="LoadTable"/> reads the file again.</summary>
    public static new void Clear()
    {
        lock (mapGate)
        {
            Unload();
            _characterAnimationOverrideMap = null;
        }
    }

    /// <summary>True when any row names this character, even one whose roster row is missing.</summary>
    public static bool HasOverrideBodyShape(int characterID) =>
        _characterAnimationOverrideMap is { } map && map.ContainsKey(characterID);

    /// <summary>
    /// The (body shape, clip) a character plays under an animation name. True with the stored pair when the
    /// character has an override for that exact name; otherwise false with (its own body shape, the name unchanged),
    /// which callers use just the same.
    /// </summary>
    public static bool TryGetOverrideAnimationData(Character character, string animation, out (string bodyShape, string clip) overrideData)
    {
        var row = character.table;
        return TryGetOverrideAnimationData(row == null ? -1 : (int)row.id, character.BodyShape, animation, out overrideData);
    }

    /// <summary>The same look-up for a roster id and that character's own body shape.</summary>
    public static bool TryGetOverrideAnimationData(int characterID, string ownBodyShape, string animation, out (string bodyShape, string clip) overrideData)
    {
        if (_characterAnimationOverrideMap is { } map && map.TryGetValue(characterID, out var byName)
            && byName.TryGetValue(animation, out overrideData))
        {
            return true;
        }

        overrideData = (ownBodyShape, animation);
        return false;
    }

    private static Dictionary<int, Dictionary<string, (string, string)>> Build(List<Row> rows)
    {
        var map = new Dictionary<int, Dictionary<string, (string, string)>>();
        foreach (var row in rows)
        {
            if (!map.TryGetValue(row.ChracterID, out var byName))
            {
                byName = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
                map.Add(row.ChracterID, byName);
            }

            var character = CharactersTable.Find_id(row.ChracterID);
            if (character == null) continue;
            var bodyShape = row.OverrideBodyShape.Length > 0 ? row.OverrideBodyShape : character.bodyShape;
            var clip = row.OverrideAnimation.Length > 0 ? row.OverrideAnimation : row.Animation;
            byName[row.Animation] = (bodyShape, clip);
        }

        return map;
    }

    public sealed class Row
    {
        /// <summary>The playable character (<see cref="CharactersTable.Row.id"/>) the override belongs to.</summary>
        public int ChracterID;
        /// <summary>The animation name as the game asks for it.</summary>
        public string Animation = "";
        /// <summary>Body shape whose clip is played; empty: the character's own.</summary>
        public string OverrideBodyShape = "";
        /// <summary>Clip played instead; empty: <see cref="Animation"/> itself.</summary>
        public string OverrideAnimation = "";
    }
}
