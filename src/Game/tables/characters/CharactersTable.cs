using Engine.Core;

namespace QV;

/// <summary>
/// The roster of playable characters, keyed by roster id (the model id a player's character info gives). A row
/// gives the character's name, position, body shape, default costumes, asset names, portrait, height, weight and
/// fever-gauge maximum, and joins the character's rows of the three per-position stat tables.
/// </summary>
public sealed class CharactersTable : DataTable<CharactersTable, CharactersTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));
    private static readonly TableFinder<Row, string> Name = Column<string>(nameof(Row.Name));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public static Row? Find_Name(string key) => Name.Find(key);

    public static List<Row> FindAll_Name(string key) => Name.FindAll(key);

    public sealed class Row
    {
        /// <summary>Every character wears the one skin.</summary>
        public const int SkinID = 1011;

        public int id;
        public string Name = "";
        /// <summary>"PG", "SG", "SF", "PF" or "C", exact case.</summary>
        public string positionStr = "";
        /// <summary>Key of the character's animation set and sound weight class ("MD", "GA", "MA").</summary>
        public string bodyShape = "";
        /// <summary>Comma-separated costume item ids worn before the player's own items.</summary>
        public string DefaultCostumes = "";
        public string BaseBoneAsset = "";
        public string IngameAnimatorAsset = "";
        public string LobbyAnimatorAsset = "";
        public string CinematicAnimatorAsset = "";
        public int PortraitIcon;
        /// <summary>Larger is taller; orders a team within a position for the jump ball.</summary>
        public int Height;
        public float Weight;
        /// <summary>Fever-gauge maximum in single play.</summary>
        public float MaxEnergy;
        public string gender = "";

        private string? _positionStr;
        private GamePosition _position;
        private int _positionID = -1;
        private StatTable.Row? _legacyStat;
        private BasicStatTable.Row? _basicStat;
        private StatRangeTable.Row? _statRange;
        private List<int>? _defaultCostumeIds;

        /// <summary>
        /// The playing position parsed from <see cref="positionStr"/>, once per text. A text that is not one of the
        /// five names is logged once and gives <see cref="GamePosition.None"/>, which joins no stat rows.
        /// </summary>
        public GamePosition position
        {
            get
            {
                if (string.Equals(positionStr, _positionStr, StringComparison.Ordinal))
                {
                    return _position;
                }

                if (!GamePositionText.TryParse(positionStr, out _position))
                {
                    Log.Error($"[CharactersTable] character {id} ({Name}) has position \"{positionStr}\", which is not one of PG, SG, SF, PF, C");
                }

                _positionStr = positionStr;
                return _position;
            }
        }

        public StatTable.Row? legacyStat
        {
            get
            {
                loadStat();
                return _legacyStat;
            }
        }

        public BasicStatTable.Row? basicStat
        {
            get
            {
                loadStat();
                return _basicStat;
            }
        }

        public StatRangeTable.Row? statRange
        {
            get
            {
                loadStat();
                return _statRange;
            }
        }

        public int skinID => SkinID;

        /// <summary>Every character speaks with the one voice set stored under the empty name.</summary>
        public string ingamevoice => "";

        /// <summary>The default costume item ids, parsed once; a piece that is not a whole number is logged and skipped.</summary>
        public List<int> DefaultCostumeIds => _defaultCostumeIds ??= TableLists.Ids(DefaultCostumes, $"[CharactersTable] character {id} DefaultCostumes");

        /// <summary>Joins the three per-position rows of the current position; again only when the position changes.</summary>
        public void loadStat()
        {
            var p = (int)position;
            if (p == _positionID)
            {
                return;
            }

            _legacyStat = StatTable.Find_id(p);
            _basicStat = BasicStatTable.Find_id(p);
            _statRange = StatRangeTable.Find_id(p);
            _positionID = p;
        }
    }
}
