using Engine.Core;
using QV;

namespace Desktop;

/// <summary>Opens a HUD panel once the match is up (its HUD shown after loading), for screenshots of the panel.</summary>
public sealed class DesktopShowcase : Component
{
    public static void OpenOptionsWhenUp()
    {
        var holder = new GameObject(nameof(DesktopShowcase));
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<DesktopShowcase>();
    }

    protected override void Update()
    {
        var hud = UIGame.Instance;
        if (hud == null || !hud.plays.root.ActiveInHierarchy) return;
        hud.OnInMatchOptionsClick();
        Enabled = false;
    }
}
