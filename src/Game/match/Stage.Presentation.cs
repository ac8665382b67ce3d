namespace QV;

public sealed partial class Stage
{
    private void InitializePresentation() { }

    private void ReleasePresentation() { }
}
