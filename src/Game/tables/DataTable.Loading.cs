/*
 * Fills the table's shared row list from CSV text and reports what does not fit. Load runs under
 * the table's lock: it empties the list, has CsvReader cut the text into records, and passes them
 * to LoadRecords, which makes a row per record, or to LoadVertical, which makes one row from the
 * whole file. Both match cells to row fields by position, through the columns array. The
 * requirement checks run last, over the finished rows, and only log; they neither drop nor change
 * a row.
 */
using System.Reflection;
using System.Text;
using Engine.Core;

namespace QV;

public abstract partial class DataTable<TSelf, TRow>
{
    /// <summary>
    /// Each closed table type has its own copy of these static fields, so the attributes are read
    /// by reflection once per table, not on every load.
    /// </summary>
    private static readonly bool isVertical = typeof(TSelf).GetCustomAttribute<VerticalTableAttribute>() != null;
    private static readonly RequiredRowsAttribute? requiredRows = typeof(TSelf).GetCustomAttribute<RequiredRowsAttribute>();
    private static readonly RequiredKeysAttribute[] requiredKeys = typeof(TSelf).GetCustomAttributes<RequiredKeysAttribute>().ToArray();
    private static readonly SequentialIndexAttribute? sequentialIndex = typeof(TSelf).GetCustomAttribute<SequentialIndexAttribute>();

    /// <summary>
    /// Rebuilds the rows from CSV text (null: the asset was missing). Bad data never stops a match: a missing
    /// file gives an empty table, a blank line is skipped, a short record or a malformed cell keeps its row with
    /// the empty value in the bad fields; each is logged once with the file name and record number. The table is
    /// loaded afterwards either way, so the file is not read again on every use. The column finders answer from the
    /// new rows; what a table remembers beyond them is left alone.
    /// </summary>
    public static void Load(string? csv)
    {
        // The lock is re-entrant: StaticLoad already holds it when it calls here, while PreloadBy
        // calls without it.
        lock (loadGate)
        {
            // The list is emptied in place, never replaced, because every finder keeps a reference
            // to this same list.
            rowList.Clear();
            if (csv == null)
            {
                Log.Error($"[{TableName}] {PATH} not found; the table has no rows");
            }
            else if (isVertical)
            {
                LoadVertical(CsvReader.Read(csv));
            }
            else
            {
                LoadRecords(CsvReader.Read(csv));
            }

            // Set only after the rows are in, because StaticLoad tests the flag without taking the
            // lock.
            isLoaded = true;
            // The columns' indexes were made from the rows that were: they are made again from these on the next ask.
            foreach (var finder in finders) finder.ClearCache();
            TableRegistry.Track(typeof(TSelf), Unload);
            if (csv != null)
            {
                CheckRequirements();
            }
        }
    }

    private static void LoadRecords(List<List<string>> records)
    {
        var problems = new StringBuilder();
        // Record 0 is the header, so data starts at 1 and the numbers in messages count the header
        // as 0. A line end inside quotes starts no new record, so a record number can be lower
        // than the line number in an editor.
        for (var r = 1; r < records.Count; r++)
        {
            var record = records[r];
            if (record.Count == 0)
            {
                Log.Warning($"[{TableName}] {FileName} record {r}: blank line skipped");
                continue;
            }

            // Comment records take no place in the row list, so positions for GetAt count only the
            // kept rows.
            if (record[0].StartsWith('#'))
            {
                continue;
            }

            rowList.Add(ReadRow(record, problems));
            ReportRecord(r, problems);
        }
    }

    private static TRow ReadRow(List<string> record, StringBuilder problems)
    {
        var row = new TRow();
        // The loop runs over the columns, so cells beyond the last field are ignored without a
        // message.
        for (var j = 0; j < columns.Length; j++)
        {
            if (j >= record.Count)
            {
                columns[j].SetEmpty(row);
                continue;
            }

            if (!columns[j].TrySet(row, record[j]))
            {
                Append(problems, $"cell {j} ({columns[j].Name}) \"{record[j]}\" is not {Describe(columns[j].Type)}, read as empty");
            }
        }

        // With 3 cells for 5 columns, fields 0 to 2 are read and the message names columns[3], the
        // first one left empty.
        if (record.Count < columns.Length)
        {
            Append(problems, $"{record.Count} cells where {columns.Length} are needed; {columns[record.Count].Name} onwards read as empty");
        }

        return row;
    }

    /// <summary>Record k + 1 gives field k from its cell 1; a first parameter line that is a comment gives no row.</summary>
    private static void LoadVertical(List<List<string>> records)
    {
        if (records.Count > 1 && records[1].Count > 0 && records[1][0].StartsWith('#'))
        {
            Log.Error($"[{TableName}] {FileName} record 1: the first parameter line is a comment, so the table has no row");
            return;
        }

        var row = new TRow();
        var problems = new StringBuilder();
        var missing = 0;
        for (var k = 0; k < columns.Length; k++)
        {
            var r = k + 1;
            if (r >= records.Count || records[r].Count < 2)
            {
                columns[k].SetEmpty(row);
                if (r < records.Count)
                {
                    Log.Error($"[{TableName}] {FileName} record {r}: no value cell for {columns[k].Name}, read as 0");
                }
                else
                {
                    // Only records past the end of the file are counted, so the missing fields are
                    // always the last ones. With 10 fields and a header plus 7 parameter lines, k
                    // = 7, 8 and 9 are missing, and 10 - 3 = 7 is the index of the first.
                    missing++;
                }

                continue;
            }

            if (!columns[k].TrySet(row, records[r][1]))
            {
                Append(problems, $"value \"{records[r][1]}\" of {columns[k].Name} is not {Describe(columns[k].Type)}, read as 0");
            }

            ReportRecord(r, problems);
        }

        if (missing > 0)
        {
            Log.Error($"[{TableName}] {FileName} has {columns.Length - missing} parameter lines where {columns.Length} are needed; {columns[columns.Length - missing].Name} onwards read as 0");
        }

        rowList.Add(row);
    }

    private static void CheckRequirements()
    {
        if (requiredRows != null && rowList.Count < requiredRows.Count)
        {
            Log.Error($"[{TableName}] {FileName} has {rowList.Count} data rows where {requiredRows.Count} are needed ({requiredRows.AddressedBy})");
        }

        foreach (var keys in requiredKeys)
        {
            CheckKeys(keys);
        }

        if (sequentialIndex != null)
        {
            CheckSequential(sequentialIndex.Column);
        }
    }

    private static void CheckKeys(RequiredKeysAttribute required)
    {
        // The attribute must spell the field name exactly; First throws when no column matches.
        var column = columns.First(c => c.Name == required.Column);
        var missing = new List<string>();
        foreach (var key in required.Keys)
        {
            // The key text is converted to the column's type so that typed values are compared:
            // "07" finds a row whose int field is 7.
            CellConverter.TryConvert(column.Type, key, out var value);
            if (!rowList.Any(row => Equals(column.Field.GetValue(row), value)))
            {
                missing.Add(key);
            }
        }

        if (missing.Count > 0)
        {
            Log.Error($"[{TableName}] {FileName} has no row for {column.Name} {string.Join(", ", missing)}, which the match needs");
        }
    }

    private static void CheckSequential(string columnName)
    {
        var column = columns.First(c => c.Name == columnName);
        for (var i = 0; i < rowList.Count; i++)
        {
            // The boxed field is compared with a boxed int, so only an int column can pass.
            if (!Equals(column.Field.GetValue(rowList[i]), i))
            {
                Log.Error($"[{TableName}] {FileName} data row {i} has {columnName} {column.Field.GetValue(rowList[i])}; rows are found by position, so it must be {i}");
                // Stops at the first mismatch, since one lost row shifts all later ones: 0, 1, 3,
                // 4 logs only data row 2.
                return;
            }
        }
    }

    private static void ReportRecord(int record, StringBuilder problems)
    {
        if (problems.Length == 0)
        {
            return;
        }

        Log.Error($"[{TableName}] {FileName} record {record}: {problems}");
        // The caller reuses one builder for all records, so it must be emptied before the next.
        problems.Clear();
    }

    private static void Append(StringBuilder problems, string problem)
    {
        if (problems.Length > 0)
        {
            problems.Append("; ");
        }

        problems.Append(problem);
    }

    private static string Describe(Type type)
    {
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(float)) return "a number";
        if (type == typeof(bool)) return "true or false";
        // Text, text list and text array cells always convert, so the only type left here is
        // List<int>.
        return "a list of whole numbers";
    }
}
