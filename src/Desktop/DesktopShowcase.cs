using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// Opens a HUD panel once the match is up, for screenshots of it: the options, a score banner, the highlight banner of
/// the user's character, or a zoom out of the frozen view.
/// </summary>
public sealed class DesktopShowcase : Component
{
    private string panel = "";

    public static void ShowWhenUp(string panel)
    {
        var holder = new GameObject(nameof(DesktopShowcase));
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<DesktopShowcase>().panel = panel;
    }

    protected override void Update()
    {
        var hud = UIGame.Instance;
        if (hud == null || !hud.plays.root.ActiveInHierarchy || hud.commons.scoreText == null) return;
        // The jump ball's fade would replace a zoom begun before play.
        if (panel == "zoom" && GameManager.Instance?.current?.gameBehavID != GameBehaviour.ID.Playing) return;
        switch (panel)
        {
            case "options":
                hud.OnInMatchOptionsClick();
                break;
            case "highlight":
                hud.highlight.SetUI(true);
                hud.highlight.DelayedUpdateUI(new HighlightSection(Character.userCharID, HighlightSectionType.Dunk), true, 0f);
                break;
            case "zoom":
                // Long, so a screenshot taken on a slow frame clock still finds it half way.
                hud.screenTransition.Begin(UIScreenTransition.Mode.ZoomIn, 20f);
                break;
            default:
                hud.commons.scoreText.Show(0, GameAnalyzer.ScoreState.Leading, 12);
                break;
        }

        Enabled = false;
    }
}
