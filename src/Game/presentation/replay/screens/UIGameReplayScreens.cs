/*
 * Passes the replay's requests on to the match HUD and keeps one object of its own, the replay
 * screen, built under the HUD's canvas when first needed and then reused.
 */
namespace QV;

/// <summary>The replay's screens in the match HUD: its highlight banner and transition, its board, and the replay screen.</summary>
public sealed class UIGameReplayScreens(UIGame hud) : IReplayScreens
{
    private UIReplayScreen? replayScreen;

    public UIReplayScreen? shownReplayScreen => replayScreen;

    public void SetMatchHudShown(bool shown)
    {
        hud.SetControlUI(shown);
        hud.SetCommonUI(shown);
    }

    /// <summary>
    /// Switches the same common part as SetMatchHudShown, so the later call of the two decides
    /// whether the board shows.
    /// </summary>
    public void SetScoreboardShown(bool shown) => hud.SetCommonUI(shown);

    public void SetLoadingShown(bool shown) => hud.SetLoadingUI(shown);

    public void BeginReelTransition(float seconds) =>
        hud.screenTransition.Begin(UIScreenTransition.Mode.StaticImage, seconds, UIScreenTransition.HighlightPicture, false);

    public void SetBannerButtons(bool highlightMode) => hud.highlight.SetUI(highlightMode);

    public void ShowSectionBanner(HighlightSection section, bool isMvp, float extraDelay) => hud.highlight.DelayedUpdateUI(section, isMvp, extraDelay);

    public void HideBanner() => hud.highlight.root.SetActive(false);

    public void BindBannerButtons(Action onSkip, Action onReturn)
    {
        hud.highlight.onSkip = onSkip;
        // Added to the listeners already there, whereas the skip action above replaces the
        // previous one.
        hud.highlight.returnBtn.Clicked += onReturn;
    }

    public void ShowReplayScreen(ReplayManager? replay)
    {
        // Hiding before any replay was shown builds nothing; once the screen exists, null reaches
        // its Show, which hides it.
        if (replay == null && replayScreen == null) return;
        replayScreen ??= new UIReplayScreen(hud.canvas.Root);
        replayScreen.Show(replay);
    }

    public void Tick(float deltaTime) => replayScreen?.Tick();
}
