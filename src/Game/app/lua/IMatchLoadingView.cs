namespace QV;

/// <summary>The match loading screen as the bridge drives it; the screen itself belongs to the in-match UI.</summary>
public interface IMatchLoadingView
{
    void Show();

    void Initialize();

    void SetLocalProgress(float progress);

    void SetLoadingStates(object loadingStates);

    void SetLoadingComplete(object loadingComplete);

    void LoadingEnd();
}
