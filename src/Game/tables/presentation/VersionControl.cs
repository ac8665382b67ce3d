namespace QV;

/// <summary>
/// The feature switches of this build's region (the CHN column of the version table), read once on first use.
/// </summary>
public static class VersionControl
{
    private const int Switches = (int)VersionControlEnum.count;

    private static readonly bool[] m_VersionControl = new bool[Switches];
    private static readonly Dictionary<string, VersionControlEnum> m_mapStringToEnumTable = new(StringComparer.Ordinal);
    private static bool m_bInitialized;

    /// <summary>Reads every switch anew from the table: a switch without a row is off.</summary>
    public static void InitailzeVersionControl()
    {
        m_mapStringToEnumTable.Clear();
        for (var v = VersionControlEnum.INVALID_VERSION; v < VersionControlEnum.count; v++)
        {
            m_VersionControl[(int)v] = false;
            var name = v.ToString();
            m_mapStringToEnumTable[name] = v;
            if (VersionControlTable.Find_VERSION_TYPE(name) is { } row) m_VersionControl[(int)v] = row.CHN;
        }

        m_bInitialized = VersionControlTable.IsLoaded();
    }

    private static void EnsureRead()
    {
        if (!m_bInitialized) InitailzeVersionControl();
    }

    /// <summary>On only for a real switch (1 to 3) whose flag is set.</summary>
    public static bool CheckVersion(VersionControlEnum versionEnum)
    {
        EnsureRead();
        return versionEnum > VersionControlEnum.INVALID_VERSION && versionEnum < VersionControlEnum.count && m_VersionControl[(int)versionEnum];
    }

    public static VersionControlEnum GetEnumByString(string versionString)
    {
        EnsureRead();
        return versionString != null && m_mapStringToEnumTable.TryGetValue(versionString, out var v) ? v : VersionControlEnum.INVALID_VERSION;
    }

    /// <summary>The switch of that exact name; a name that is no switch is off.</summary>
    public static bool CheckVersion(string versionString) => CheckVersion(GetEnumByString(versionString));

    /// <summary>Forgets the switches read, so the next query reads the table again (tests, a new table source).</summary>
    public static void Forget() => m_bInitialized = false;
}
