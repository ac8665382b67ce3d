using Engine.Core;

namespace QV;

/// <summary>
/// What single play hands over for each roster character when no lobby chose for it: its fourteen stats and its
/// skills (normal, fever and power, by action name in braced lists, all at the row's level), keyed by the roster id.
/// A name that is no action, or an action of another kind than its list, is logged with the row and skipped.
/// </summary>
public sealed class RosterSkillSetTable : DataTable<RosterSkillSetTable, RosterSkillSetTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        /// <summary>The roster id (characters.csv).</summary>
        public int id;
        public float dunk;
        public float layup;
        public float near;
        public float middle;
        public float threepoint;
        public float steal;
        public float block;
        public float rebound;
        public float power;
        public float handle;
        public float pass;
        public float jump;
        public float run;
        public float feverRecovery;
        /// <summary>Equipped normal skills.</summary>
        public string skills = "";
        /// <summary>The fever skill (at most one is used by the fever button).</summary>
        public string feverSkills = "";
        /// <summary>The power skills, by button.</summary>
        public string powerSkills = "";
        /// <summary>The level of every skill of the row.</summary>
        public int level = 1;

        public VUVuvov2Odev.StatData Stats() =>
            new(dunk, layup, near, middle, threepoint, steal, block, rebound, power, handle, pass, jump, run, feverRecovery);

        /// <summary>
        /// The same stats as a match roster carries them, with the fever gauge's size from the characters table: it
        /// starts empty and fills at the first moment of play, as single play's does.
        /// </summary>
        public StatData StatRecord()
        {
            var gauge = CharactersTable.Find_id(id)?.MaxEnergy ?? 0f;
            return new StatData
            {
                dunk = dunk, layup = layup, near = near, middle = middle, threepoint = threepoint, steal = steal, block = block,
                rebound = rebound, power = power, handle = handle, pass = pass, jump = jump, run = run, feverRecovery = feverRecovery,
                feverMaxGauge = gauge, energyLimitDefault = gauge,
            };
        }

        private CharacterBehaviour.ID[]? _skills, _feverSkills, _powerSkills;

        // Each call hands out new records: a player's lists travel in its messages and the training calls change them.
        public List<SkillInfo> Skills() => Infos(_skills ??= Read(skills, nameof(skills), CharacterSkill.SkillType.Normal));

        public List<SkillInfo> FeverSkills() => Infos(_feverSkills ??= Read(feverSkills, nameof(feverSkills), CharacterSkill.SkillType.Fever));

        public List<SkillInfo> PowerSkills() => Infos(_powerSkills ??= Read(powerSkills, nameof(powerSkills), CharacterSkill.SkillType.Power));

        private List<SkillInfo> Infos(CharacterBehaviour.ID[] actions)
        {
            var list = new List<SkillInfo>(actions.Length);
            foreach (var action in actions) list.Add(new SkillInfo { id = (uint)action, level = (uint)Math.Max(1, level) });
            return list;
        }

        /// <summary>The cell's actions, read once, so a bad name is said once however many matches start.</summary>
        private CharacterBehaviour.ID[] Read(string cell, string column, CharacterSkill.SkillType kind)
        {
            var actions = new List<CharacterBehaviour.ID>();
            foreach (var action in BracedList.Values<CharacterBehaviour.ID>(cell, $"[RosterSkillSetTable] {FileName} id {id} {column}"))
            {
                var row = SkillCommonTable.GetSkillInfo(action);
                if (row == null || row.SkillType != (int)kind || row.isDefaultSkill)
                {
                    Log.Error($"[RosterSkillSetTable] {FileName} id {id} {column}: {action} is no equipable {kind} skill, skipped");
                    continue;
                }

                actions.Add(action);
            }

            return actions.ToArray();
        }
    }
}
