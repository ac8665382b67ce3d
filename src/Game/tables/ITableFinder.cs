namespace QV;

/// <summary>The part of a column finder that its table needs: forgetting the remembered answers.</summary>
public interface ITableFinder
{
    void ClearCache();
}
