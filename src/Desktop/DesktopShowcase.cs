using Engine.Core;
using QV;

namespace Desktop;

/// <summary>Opens a HUD panel (the options, or a score banner) once the match is up, for screenshots of it.</summary>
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
        if (panel == "options") hud.OnInMatchOptionsClick();
        else hud.commons.scoreText.Show(0, GameAnalyzer.ScoreState.Leading, 12);
        Enabled = false;
    }
}
