namespace QV;

public static class StringUtil
{
    /// <summary>The separators of cells that list items between braces and commas, such as "{1,2}{3,4}".</summary>
    public static readonly char[] CsvSeparator = { '{', ',', '}' };
}
