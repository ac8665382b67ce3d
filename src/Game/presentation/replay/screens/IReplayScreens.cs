namespace QV;

/// <summary>
/// What the replay shows on the screen: the match HUD hidden or shown while a reel or a replay plays, the reel's
/// opening picture and its banner with the skip and return buttons, and the whole-match replay's screen.
/// </summary>
public interface IReplayScreens
{
    /// <summary>The play HUD and the board together.</summary>
    void SetMatchHudShown(bool shown);

    /// <summary>The board alone (the score of a replayed match).</summary>
    void SetScoreboardShown(bool shown);

    void SetLoadingShown(bool shown);

    /// <summary>The picture that sweeps across as a reel begins, for the seconds given.</summary>
    void BeginReelTransition(float seconds);

    /// <summary>The skip button in the reel of the match just played, the return button in a replay's.</summary>
    void SetBannerButtons(bool highlightMode);

    void ShowSectionBanner(HighlightSection section, bool isMvp, float extraDelay);

    void HideBanner();

    /// <summary>The banner's skip and return buttons; each pressed calls its action.</summary>
    void BindBannerButtons(Action onSkip, Action onReturn);

    /// <summary>The whole-match replay's screen, or none: its slider, its time and its buttons.</summary>
    void ShowReplayScreen(ReplayManager? replay);

    /// <summary>Once a frame: the replay screen follows the position.</summary>
    void Tick(float deltaTime);
}
