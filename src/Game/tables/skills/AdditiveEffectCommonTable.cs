namespace QV;

/// <summary>
/// Additive effect groups: each row bundles up to four modifiers under one group id. A buff switches its group on
/// while it lasts; team trophies use the ids from 400000 up. Group 0 stands for no group.
/// </summary>
public sealed class AdditiveEffectCommonTable : DataTable<AdditiveEffectCommonTable, AdditiveEffectCommonTable.Row>
{
    /// <summary>Team-trophy groups are stored at the trophy id plus this.</summary>
    public const int TeamTrophyBase = 400000;

    public const int SlotCount = 4;

    private static readonly TableFinder<Row, int> effect_id = Column<int>(nameof(Row.effect_id));

    public static Row? Find_effect_id(int key) => effect_id.Find(key);

    public static List<Row> FindAll_effect_id(int key) => effect_id.FindAll(key);

    /// <summary>The group of a team trophy: an id below 400000 is looked up 400000 higher, so trophy 0 is row 400000.</summary>
    public static Row? FindTeamTrophy(int trophyID) => Find_effect_id(trophyID < TeamTrophyBase ? trophyID + TeamTrophyBase : trophyID);

    public sealed class Row
    {
        public int effect_id;
        public int effect_1;
        public float e_value_1;
        public int e_procent_1;
        public float e_duration_1;
        public int effect_2;
        public float e_value_2;
        public int e_procent_2;
        public float e_duration_2;
        public int effect_3;
        public float e_value_3;
        public int e_procent_3;
        public float e_duration_3;
        public int effect_4;
        public float e_value_4;
        public int e_procent_4;
        public float e_duration_4;

        /// <summary>Slot 1 to 4; any other number is an empty slot.</summary>
        public AdditiveEffectSlot Slot(int k) => k switch
        {
            1 => new(effect_1, e_value_1, e_procent_1, e_duration_1),
            2 => new(effect_2, e_value_2, e_procent_2, e_duration_2),
            3 => new(effect_3, e_value_3, e_procent_3, e_duration_3),
            4 => new(effect_4, e_value_4, e_procent_4, e_duration_4),
            _ => default,
        };

        /// <summary>How many of the four slots hold a modifier.</summary>
        public int modifierCount
        {
            get
            {
                var count = 0;
                for (var k = 1; k <= SlotCount; k++)
                {
                    if (!Slot(k).IsEmpty) count++;
                }

                return count;
            }
        }
    }
}
