using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A small read-out above a shooter for a second after the shot goes up: the shot percent the server's calculation
/// reported for that character ("0.0" when none came). Only the debug option panel reads that percent, so the
/// read-out shows only while the debug-log setting is on; in play the shot's own percent effect tells the player.
/// </summary>
public sealed class DisplayShootPercent : OverlayDrawer
{
    private const float TextSize = 18f;
    private static readonly Color Backing = new(0f, 0f, 0f, 0.5f);
    private static readonly Color Ink = new(1f, 0.95f, 0.4f);

    public float curTime;
    public float endTime = 1f;

    /// <summary>The text shown; empty while hidden.</summary>
    public string text { get; private set; } = "";

    private Character? _shooter;

    /// <summary>A shot goes up: the display shows its shooter's percent from the start.</summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (ballState.behaviour != BallBehaviour.ID.SHOOT || !Bridge.OPEN_DEBUG_LOG) return;
        _shooter = CharacterManager.ExistingIn(MatchScope.Of(this))?.Get(ballState.charID);
        if (_shooter == null) return;
        curTime = 0f;
        if (Enabled) Fill();
        else Enabled = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Fill();
    }

    private void Fill()
    {
        if (_shooter == null) return;
        text = _shooter.TestShootPercent.ToString("N1", CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        text = "";
    }

    protected override void Update()
    {
        curTime += Time.DeltaTime;
        if (curTime <= endTime) return;
        curTime = 0f;
        Enabled = false;
    }

    protected override void DrawOverlay(IRenderBackend backend)
    {
        var camera = Camera.Main;
        if (_shooter == null || camera == null || text.Length == 0) return;
        var head = _shooter.position + new Vector3(0f, (_shooter.body?.HeadTop ?? 1.95f) + 0.45f, 0f);
        var screen = camera.WorldToScreenPoint(head, backend.ScreenWidth, backend.ScreenHeight);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return;
        var label = text + "%";
        var size = backend.MeasureText(label, TextSize);
        var at = new Vector2(screen.X - size.X / 2f, screen.Y - size.Y);
        backend.DrawRectangle(new ScreenRect(at.X - 3f, at.Y - 2f, size.X + 6f, size.Y + 4f), Backing);
        backend.DrawText(label, at, TextSize, Ink);
    }
}
