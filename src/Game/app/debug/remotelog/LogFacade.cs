using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Core;

namespace QV;

/// <summary>The scripts' small log (<c>Log</c> to them): formatted ordinary and warning entries, and a list on one line.</summary>
public static class LogFacade
{
    public static void Normal(string format, params object?[] args) => Log.Info(Format(format, args));

    public static void Warning(string format, params object?[] args) => Log.Warning(Format(format, args));

    /// <summary>"name(count): a,b,c," : every item followed by a comma, the last one too.</summary>
    public static void List(string listName, IEnumerable list) => Log.Info(ListLine(listName, list));

    public static string ListLine(string listName, IEnumerable list)
    {
        var items = new StringBuilder();
        var count = 0;
        foreach (var item in list)
        {
            items.Append(Convert.ToString(item, CultureInfo.InvariantCulture)).Append(',');
            count++;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}({1}): {2}", listName, count, items);
    }

    /// <summary>A script's format that does not fit its arguments is written as it stands rather than lost.</summary>
    public static string Format(string format, object?[] args)
    {
        if (args.Length == 0) return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
