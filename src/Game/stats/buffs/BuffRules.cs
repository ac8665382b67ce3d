using Engine.Core;

namespace QV;

/// <summary>
/// The buff table's rows read into <see cref="BuffRule"/>s once per load of the table, shared by the buff engines of
/// one match's characters (<see cref="Of"/>). A cell that names no value of its enumeration is logged once with the
/// file and the row, and the row keeps out of the triggers (an unreadable trigger or target) or loses just that item
/// (a list).
/// </summary>
public sealed class BuffRules
{
    private readonly object gate = new();

    // The rules with the table they were read from, swapped whole: every buff activation asks for the rules, and a
    // reader that finds the table unchanged takes them without the lock, which only a new reading holds.
    private Reading reading = new(new List<BuffRule>(), -1, null);

    /// <summary>The match's rules, read when first asked for.</summary>
    public static BuffRules Of(MatchScope scope)
    {
        if (scope.Find<BuffRules>() is { } known) return known;
        var rules = new BuffRules();
        scope.Provide(rules);
        return rules;
    }

    /// <summary>The rules in file order, read again when the table has been reloaded.</summary>
    public List<BuffRule> All
    {
        get
        {
            var rows = BuffTable.GetRowList();
            var known = Volatile.Read(ref reading);
            if (known.IsOf(rows)) return known.rules;
            lock (gate)
            {
                known = reading;
                if (known.IsOf(rows)) return known.rules;
                var read = new List<BuffRule>(rows.Count);
                for (var i = 0; i < rows.Count; i++) read.Add(Read(rows[i], i + 1));
                Volatile.Write(ref reading, new Reading(read, rows.Count, rows.Count > 0 ? rows[0] : null));
                return read;
            }
        }
    }

    private sealed record Reading(List<BuffRule> rules, int rowCount, BuffTable.Row? firstRow)
    {
        public bool IsOf(List<BuffTable.Row> rows) => rows.Count == rowCount && ReferenceEquals(firstRow, rows.Count > 0 ? rows[0] : null);
    }

    private static BuffRule Read(BuffTable.Row row, int number)
    {
        var where = $"[BuffRules] {BuffTable.FileName} row {number} (buff {row.index})";
        var rule = new BuffRule(row)
        {
            trigger = Named<BuffTrigger>(row.trigger, where, "trigger"),
            target = Named<BuffTarget>(row.targetCharacter, where, "targetCharacter") ?? 0,
            ballCharBehav = Named<CharacterBehaviour.ID>(row.ballCharBehav, where, "ballCharBehav") ?? 0,
            requirements = Named<CharacterBehaviour.ID>(row.targetHasCharBehaviour, where, "targetHasCharBehaviour") ?? 0,
        };
        if (!string.IsNullOrEmpty(row.trigger) && rule.trigger == null) Log.Error($"{where}: the row takes part in no trigger");

        rule.charBehaviours.AddRange(BracedList.Values<CharacterBehaviour.ID>(row.charBehaviour, where + " charBehaviour"));
        rule.charBehaviour = rule.charBehaviours.Count > 0 ? rule.charBehaviours[0] : 0;
        rule.ballBehaviours.AddRange(BracedList.Values<BallBehaviour.ID>(row.ballBehaviour, where + " ballBehaviour"));
        rule.ballBehaviour = rule.ballBehaviours.Count > 0 ? rule.ballBehaviours[0] : BallBehaviour.ID.NONE;
        rule.resetPhases.AddRange(BracedList.Values<GameBehaviour.ID>(row.resetGameBehaviour, where + " resetGameBehaviour"));
        return rule;
    }

    private static T? Named<T>(string cell, string where, string column) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(cell)) return null;
        if (BracedList.TryValue(cell, out T value)) return value;
        Log.Error($"{where} {column}: \"{cell}\" is not a {typeof(T).Name} name");
        return null;
    }
}
