namespace QV;

/// <summary>The data source of a looping scroll view; the same contract as its siblings, nothing added.</summary>
public class LoopScrollSource : GeneralDataSource
{
    public LoopScrollSource(string name = "") : base(name) { }
}
