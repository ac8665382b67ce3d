namespace QV;

/// <summary>A match without the HUD (the debug read-out, a test): nothing is shown, the replay plays all the same.</summary>
public sealed class NoReplayScreens : IReplayScreens
{
    public void SetMatchHudShown(bool shown) { }

    public void SetScoreboardShown(bool shown) { }

    public void SetLoadingShown(bool shown) { }

    public void BeginReelTransition(float seconds) { }

    public void SetBannerButtons(bool highlightMode) { }

    public void ShowSectionBanner(HighlightSection section, bool isMvp, float extraDelay) { }

    public void HideBanner() { }

    public void BindBannerButtons(Action onSkip, Action onReturn) { }

    public void ShowReplayScreen(ReplayManager? replay) { }

    public void Tick(float deltaTime) { }
}
