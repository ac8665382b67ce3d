namespace QV;

/// <summary>
/// The labels over a character, one row each: the style (a word on a panel, the word with the marker's number, the
/// word with a countdown and a closing ring, or a signed percent), the words, their colour, where they hang, how long
/// they show and when they fade, and the text's height. An effect named here is a UI-state effect; it may have
/// emitters in the template table too. Written by tools/EffectGenerator.
/// </summary>
public sealed class UIStateEffectTable : DataTable<UIStateEffectTable, UIStateEffectTable.Row>
{
    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));

    public static Row? Find_name(string key) => name.Find(key);

    public sealed class Row
    {
        public string name = "";

        /// <summary>A <see cref="UIStateStyle"/> name.</summary>
        public string style = "";
        public string text = "";

        /// <summary>"RRGGBBAA" hex.</summary>
        public string color = "";

        /// <summary>A <see cref="QVEffect.Root"/> name.</summary>
        public string root = "";
        public float offsetY;

        /// <summary>Seconds of the match clock it shows; 0 until stopped.</summary>
        public float duration;
        public float fadeOutStartRate;
        public float size;
    }
}

/// <summary>How a UI-state label is drawn.</summary>
public enum UIStateStyle
{
    Label = 0,
    Mark = 1,
    Ring = 2,
    Percent = 3,
}
