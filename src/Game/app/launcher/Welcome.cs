using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The screen of the hot update: the game's name over a court-coloured backdrop, the title line, the progress bar
/// with its line of percentage, sizes and speed, the client version in a corner, and the launcher's dialog.
/// </summary>
public sealed class Welcome : LauncherView
{
    public const string GameTitle = "COURT MATCH";

    private UICanvas canvas = null!;
    private UISlider progress = null!;
    private UIText txtProgressMsg = null!;
    private UIText txtProgressValue = null!;
    private UIText txtVersion = null!;
    private Coroutine? coroutine;

    public LauncherWin launcherWin { get; private set; } = null!;

    public float Progress => progress.Value;

    public string Title => txtProgressMsg.Text;

    public string ProgressValue => txtProgressValue.Text;

    public string VersionText => txtVersion.Text;

    protected override void Awake()
    {
        GameObject.Name = "Welcome";
        canvas = AddComponent<UICanvas>();
        canvas.SortOrder = 200;
        Build(canvas.Root);
    }

    private void Build(UIElement root)
    {
        var back = root.Add(new UIImage("Backdrop") { Color = new Color(0.05f, 0.06f, 0.11f, 1f), RaycastTarget = true });
        back.Stretch();
        var band = back.Add(new UIImage("Band", HudWidgets.Sprite(HudSprites.Glow)) { Color = HudColors.Accent with { A = 0.22f } });
        band.AnchorMin = new Vector2(-0.2f, 0.2f);
        band.AnchorMax = new Vector2(1.2f, 0.62f);
        band.SizeDelta = Vector2.Zero;
        var name = HudWidgets.Label(back, "GameTitle", GameTitle, 86f, UITextAlignment.MiddleCenter, HudColors.Accent);
        name.Anchor(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(1000f, 110f));
        txtProgressMsg = HudWidgets.Label(back, "ProgressMsg", "", 28f);
        txtProgressMsg.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(1000f, 40f));
        progress = back.Add(new UISlider("Progress", HudWidgets.Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.8f, Interactable = false, RaycastTarget = false });
        progress.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -124f), new Vector2(820f, 28f));
        var fill = progress.Add(new UIImage("Fill", HudWidgets.Sprite(HudSprites.BarFill)) { Type = UIImageType.Sliced, BorderScale = 0.8f });
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        progress.Fill = fill;
        txtProgressValue = HudWidgets.Label(back, "ProgressValue", "", 24f, UITextAlignment.MiddleCenter, HudColors.TextDim);
        txtProgressValue.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 34f));
        txtVersion = HudWidgets.Label(back, "Version", "", 20f, UITextAlignment.MiddleRight, HudColors.TextDim);
        txtVersion.Anchor(new Vector2(1f, 1f), new Vector2(-170f, -28f), new Vector2(300f, 30f));
        launcherWin = new LauncherWin(root);
    }

    /// <summary>While the dialog asks, the line of what the launcher is doing stands aside: the dialog says it.</summary>
    protected override void Update()
    {
        var asking = launcherWin.IsShown;
        if (txtProgressMsg.Active == asking) txtProgressMsg.SetActive(!asking);
    }

    public override void onMessage(int cmd, object? obj)
    {
        base.onMessage(cmd, obj);
        switch (cmd)
        {
            case LauncherViewCMD.UpdateProgress: updateProgress(Number(obj)); break;
            case LauncherViewCMD.ReSet: reset(); break;
            case LauncherViewCMD.UpdateProgressMsg: txtProgressValue.Text = obj?.ToString() ?? ""; break;
            case LauncherViewCMD.UpdateTitle: txtProgressMsg.Text = obj?.ToString() ?? ""; break;
            case LauncherViewCMD.UpdateProgressCoroutine: updateProgressCoroutine(Number(obj)); break;
            case LauncherViewCMD.UpdateClientVersion: txtVersion.Text = obj?.ToString() ?? ""; break;
        }
    }

    /// <summary>A number argument as an int or a float, read through its text.</summary>
    private static float Number(object? obj) =>
        float.TryParse(Convert.ToString(obj, CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    public void updateProgress(float p)
    {
        Log.Info("[Welcom][UpdateProgress] " + p.ToString(CultureInfo.InvariantCulture));
        progress.SetValueWithoutNotify(p);
    }

    public void updateProgressCoroutine(float p)
    {
        Log.Info("[Welcom][updateProgressCoroutine] " + p.ToString(CultureInfo.InvariantCulture));
        progress.SetValueWithoutNotify(p);
        if (coroutine != null) StopCoroutine(coroutine);
        coroutine = StartCoroutine(clamp2Value(p));
    }

    public void reset()
    {
        if (coroutine != null) StopCoroutine(coroutine);
        coroutine = null;
        progress.SetValueWithoutNotify(0f);
    }

    /// <summary>
    /// Eases the bar to its target and writes the percentage, then ends: the download's own fraction and sizes
    /// messages show while it runs, and the bar stays at its end with 100% once the update is complete.
    /// </summary>
    public IEnumerator clamp2Value(float p)
    {
        var target = Math.Clamp(p, 0f, 1f);
        var start = progress.Value;
        var t = 0f;
        while (true)
        {
            t = Math.Min(1f, t + 10f * Time.UnscaledDeltaTime);
            progress.SetValueWithoutNotify(start + (target - start) * t);
            txtProgressValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Ceiling(progress.Value * 100f));
            if (t >= 1f) break;
            yield return null;
        }

        coroutine = null;
    }
}
