namespace QV;

/// <summary>A widget that its data source starts once the screen script has filled the source's answers.</summary>
public interface IPlugin
{
    void Initialize();
}
