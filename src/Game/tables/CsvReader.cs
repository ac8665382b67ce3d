using System.Text;

namespace QV;

/// <summary>
/// Splits a table file into records of cell texts. Comma separated, double-quote quoting with doubled quotes,
/// line ends LF, CR or CR LF; a line end inside quotes becomes CR LF in the cell; nothing is trimmed.
/// </summary>
public static class CsvReader
{
    public const int MaxCellsPerRecord = 1000;

    private enum CellState
    {
        Start,
        Plain,
        Quoted,
        AfterQuote,
    }

    public static List<List<string>> Read(string text)
    {
        var records = new List<List<string>>();
        var record = new List<string>();
        var cell = new StringBuilder();
        var state = CellState.Start;
        var lineStarted = false;

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (state == CellState.Quoted)
            {
                i = ReadQuoted(text, i, cell, ref state);
                continue;
            }

            if (c == '\r' || c == '\n')
            {
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                {
                    i++;
                }

                if (lineStarted)
                {
                    AddCell(record, cell);
                }

                records.Add(record);
                record = new List<string>();
                state = CellState.Start;
                lineStarted = false;
                continue;
            }

            lineStarted = true;
            if (c == ',')
            {
                AddCell(record, cell);
                state = CellState.Start;
                continue;
            }

            if (c == '"' && state == CellState.Start)
            {
                state = CellState.Quoted;
                continue;
            }

            // A character straight after a closing quote joins the cell, which goes on as quoted.
            cell.Append(c);
            state = state == CellState.AfterQuote ? CellState.Quoted : CellState.Plain;
        }

        if (lineStarted || state == CellState.Quoted)
        {
            AddCell(record, cell);
            records.Add(record);
        }

        return records;
    }

    /// <summary>Reads one character of a quoted cell at i; returns the index of the last character consumed.</summary>
    private static int ReadQuoted(string text, int i, StringBuilder cell, ref CellState state)
    {
        var c = text[i];
        if (c == '"')
        {
            if (i + 1 < text.Length && text[i + 1] == '"')
            {
                cell.Append('"');
                return i + 1;
            }

            state = CellState.AfterQuote;
            return i;
        }

        if (c == '\r' || c == '\n')
        {
            cell.Append("\r\n");
            return c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? i + 1 : i;
        }

        cell.Append(c);
        return i;
    }

    private static void AddCell(List<string> record, StringBuilder cell)
    {
        if (record.Count < MaxCellsPerRecord)
        {
            record.Add(cell.ToString());
        }

        cell.Clear();
    }
}
