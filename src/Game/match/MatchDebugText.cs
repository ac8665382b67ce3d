/*
 * Polls the match root's state in LateUpdate, compares it with the shown fields, and on a
 * difference stores the new values and has Compose write the overlay's text. Nothing happens until
 * the overlay is assigned and the match root exists. The shown fields must be updated together
 * with the text, as they alone decide whether the next frame rebuilds it.
 */
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The phase, the match clock, the shot clock and the score as plain text: the developer's read-out that stands in
/// the HUD's place when the match is played with the debug HUD.
/// The text is rebuilt only when a shown value changes.
/// </summary>
public sealed class MatchDebugText : MatchComponent
{

    public DebugTextOverlay? overlay;

    /// <summary>
    /// Starts at a value outside the real phases, as the clocks start at -1, so the first
    /// comparison fails and the text is written once.
    /// </summary>
    private GameBehaviour.ID shownPhase = (GameBehaviour.ID)(-1);
    private int shownMatchSeconds = -1;
    private int shownShotSeconds = -1;
    private int shownHome = -1;
    private int shownAway = -1;
    private uint shownProgress = uint.MaxValue;
    private string shownBanner = "";

    protected override void LateUpdate()
    {
        var manager = GameManager.ExistingIn(scope);
        if (overlay == null || manager == null) return;
        var state = manager.state;
        // Cut to whole seconds before comparing: 65.9 and 65.1 both count as 65, so frames within
        // one second cause no rebuild.
        var matchSeconds = (int)MathF.Max(0f, state.matchRemainTime);
        var shotSeconds = (int)MathF.Max(0f, state.attackRemainTime);
        var home = state.scores.Count > 0 ? state.scores[0] : 0;
        var away = state.scores.Count > 1 ? state.scores[1] : 0;
        // Only the debug HUD keeps a banner to read; with another HUD the notice line stays out.
        var banner = scope.Find<IMatchHud>() is DebugTextHud text ? text.banner : "";
        if (state.behaviour == shownPhase && matchSeconds == shownMatchSeconds && shotSeconds == shownShotSeconds &&
            home == shownHome && away == shownAway && manager.m_LastResourceLoadingRate == shownProgress && banner == shownBanner) return;

        shownPhase = state.behaviour;
        shownMatchSeconds = matchSeconds;
        shownShotSeconds = shotSeconds;
        shownHome = home;
        shownAway = away;
        shownProgress = manager.m_LastResourceLoadingRate;
        shownBanner = banner;
        overlay.Text = Compose(manager, matchSeconds, shotSeconds, home, away, banner);
    }

    /// <summary>
    /// At 65 s left, 8 s on the shot clock and 2 to 0, the last two lines read "01:05  shot 08" and
    /// "Team 0  2 : 0  Team 1"; a banner adds a fourth.
    /// </summary>
    private static string Compose(GameManager manager, int matchSeconds, int shotSeconds, int home, int away, string banner)
    {
        var loading = manager.m_bLoadedAll ? "" : $"  loading {manager.m_LastResourceLoadingRate}%";
        var extra = manager.isExtraGame ? "  (extra time)" : "";
        var notice = banner.Length == 0 ? "" : $"\n{banner}";
        return $"{manager.state.behaviour}{loading}{extra}\n{GameTime.FormatClock(matchSeconds)}  shot {GameTime.FormatShotClock(shotSeconds)}\n" +
               $"Team 0  {home} : {away}  Team 1{notice}";
    }
}
