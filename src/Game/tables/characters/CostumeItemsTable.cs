namespace QV;

/// <summary>Costume items: the character an item belongs to, the slot it fills, its meshes and the slots it hides.</summary>
public sealed class CostumeItemsTable : DataTable<CostumeItemsTable, CostumeItemsTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));
    private static readonly TableFinder<Row, int> CharacterID = Column<int>(nameof(Row.CharacterID));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public static Row? Find_CharacterID(int key) => CharacterID.Find(key);

    /// <summary>The items of a character, in file order; the same list object for a character on every call.</summary>
    public static List<Row> FindAll_CharacterID(int key) => CharacterID.FindAll(key);

    public sealed class Row
    {
        public int id;
        public string Name = "";
        public int CharacterID;
        public string IconName = "";
        /// <summary>Exact name of the <see cref="CostumeSlot"/> the item fills.</summary>
        public string Slot = "";
        /// <summary>Comma-separated costume mesh ids.</summary>
        public string Meshes = "";
        /// <summary>Comma-separated slot names whose items are not shown while this item is worn.</summary>
        public string HideSlotList = "";

        private CostumeSlot? _slot;
        private List<int>? _meshIds;
        private List<CostumeSlot>? _hideSlots;

        /// <summary>The slot parsed from <see cref="Slot"/>; <see cref="CostumeSlot.Count"/> (no slot) when it names none, logged once.</summary>
        public CostumeSlot slot => _slot ??= ParseSlot();

        public List<int> MeshIds => _meshIds ??= TableLists.Ids(Meshes, Where(nameof(Meshes)));

        public List<CostumeSlot> HideSlots => _hideSlots ??= TableLists.Names<CostumeSlot>(HideSlotList, Where(nameof(HideSlotList)));

        private CostumeSlot ParseSlot()
        {
            if (EnumName.TryParseExact(Slot, out CostumeSlot parsed) && parsed != CostumeSlot.Count)
            {
                return parsed;
            }

            Engine.Core.Log.Error($"{Where(nameof(Slot))}: \"{Slot}\" is not a costume slot; the item fills none");
            return CostumeSlot.Count;
        }

        private string Where(string column) => $"[CostumeItemsTable] item {id} {column}";
    }
}
