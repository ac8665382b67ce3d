namespace QV;

/// <summary>The data source a <see cref="ScrollList"/> and its animation look for.</summary>
public class ScrollListSource : GeneralDataSource
{
    public ScrollListSource(string name = "") : base(name) { }
}
