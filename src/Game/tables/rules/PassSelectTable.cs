namespace QV;

/// <summary>Which ball flights may carry a pass of a distance band and flight type.</summary>
public sealed class PassSelectTable : DataTable<PassSelectTable, PassSelectTable.Row>
{
    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));

    public static Row? Find_name(string key) => name.Find(key);

    public static List<Row> FindAll_name(string key) => name.FindAll(key);

    /// <summary>
    /// Every row whose band holds the distance by rangeMin &lt; find &lt;= rangeMax and whose type names the flight
    /// type, in file order, in a list made for this call. A type text that names no value of the enumeration
    /// never matches (it is reported once).
    /// </summary>
    public static List<Row> FindAll_range<TType>(float find, TType type) where TType : struct, Enum
    {
        var found = new List<Row>();
        foreach (var row in GetRowList())
        {
            if (row.rangeMin < find && find <= row.rangeMax && row.IsType(type))
            {
                found.Add(row);
            }
        }

        return found;
    }

    /// <summary>The first row whose band holds the distance by the closed test rangeMin &lt;= find &lt;= rangeMax and whose type matches.</summary>
    public static Row? Find_range<TType>(float find, TType type) where TType : struct, Enum
    {
        foreach (var row in GetRowList())
        {
            if (row.rangeMin <= find && find <= row.rangeMax && row.IsType(type))
            {
                return row;
            }
        }

        return null;
    }

    public sealed class Row
    {
        public float rangeMin;
        public float rangeMax;
        /// <summary>Name of one ball-flight asset, for example "pass_G8".</summary>
        public string name = "";
        /// <summary>The flight type's value name in exact case, for example "PASS_CHEST".</summary>
        public string type = "";

        private bool reportedBadType;

        // The type's name read as a value of the kind last asked for, kept from one ask to the next (a pass asks every
        // row): one reference, so two threads asking at once each see a whole answer.
        private ParsedType? parsed;

        private sealed record ParsedType(Type Kind, object? Value);

        internal bool IsType<TType>(TType wanted) where TType : struct, Enum
        {
            var known = parsed;
            if (known == null || known.Kind != typeof(TType))
            {
                var valid = Enum.TryParse<TType>(type, ignoreCase: false, out var value) && Enum.IsDefined(value);
                parsed = known = new ParsedType(typeof(TType), valid ? value : null);
            }

            if (known.Value is TType parsedValue)
            {
                return EqualityComparer<TType>.Default.Equals(parsedValue, wanted);
            }

            if (!reportedBadType)
            {
                reportedBadType = true;
                Engine.Core.Log.Error($"[PassSelectTable] {FileName}: type \"{type}\" of flight {name} names no {typeof(TType).Name}; the row is never chosen");
            }

            return false;
        }
    }
}
