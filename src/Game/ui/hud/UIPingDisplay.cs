using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The connection mark of the play HUD: signal bars of which the one for the connection's latency lights (from the
/// worst, index 0, to the best), refreshed once an interval, and the latency in milliseconds. In the lobby's
/// single-play modes it hides and gives the match the small fixed latency of a local referee.
/// </summary>
public sealed class UIPingDisplay
{
    public const float single_latency = 0.01f;
    public const float NoConnectionLatency = 10f;

    public readonly UIElement root;
    public readonly List<UIImage> images = new();
    public readonly UIText ping_value;
    public float maxLatency = 0.1f;
    public float minLatency;
    public float interval = 1f;
    private float signalIn;
    private float textMatchWait;
    private float textWait = -1f;
    private bool single;

    private readonly MatchScope match;

    public UIPingDisplay(UIElement parent, MatchScope match)
    {
        this.match = match;
        root = HudWidgets.Panel(parent, "Ping", HudWidgets.TopLeft, new Vector2(14f, 14f), new Vector2(150f, 40f));
        // Each picture is the signal with one more bar lit, red for the worst up to green for the best.
        Color[] tints = [HudColors.Warning, HudColors.Accent, HudColors.Good, HudColors.Good];
        for (var i = 0; i < 4; i++)
        {
            var picture = root.Add(new UIImage($"Signal{i}") { Enabled = false });
            picture.Stretch();
            for (var b = 0; b < 4; b++)
            {
                var bar = picture.Add(new UIImage($"Bar{b}", HudWidgets.Sprite(HudSprites.Signal)) { Type = UIImageType.Sliced, BorderScale = 0.4f });
                bar.AnchorMin = bar.AnchorMax = new Vector2(0f, 1f);
                bar.Pivot = new Vector2(0f, 1f);
                bar.AnchoredPosition = new Vector2(14f + b * 11f, -8f);
                bar.SizeDelta = new Vector2(7f, 7f + b * 5f);
                bar.Color = b <= i ? tints[i] : new Color(1f, 1f, 1f, 0.2f);
            }

            images.Add(picture);
        }

        ping_value = HudWidgets.Label(root, "Text", "", 18f, UITextAlignment.MiddleRight);
        ping_value.AnchorMax = new Vector2(0.93f, 1f);
    }

    /// <summary>A match the lobby starts against the computer, which has no connection to show: team control among them.</summary>
    public static bool IsLobbySinglePlay(VUVuvov2Odev.GameMode mode) =>
        mode is VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.SINGLE_2ON2 or VUVuvov2Odev.GameMode.SINGLE_3ON3
            or VUVuvov2Odev.GameMode.LEAGUE;

    /// <summary>The image lit for a latency: n − 1 − the latency's whole steps above the minimum, clamped.</summary>
    public static int IndexFor(float latency, int count, float min, float max)
    {
        if (count <= 0) return -1;
        var step = (max - min) / count;
        var index = count - 1 - (int)((latency - min) / step);
        return Math.Clamp(index, 0, count - 1);
    }

    /// <summary>Both routines start again from their first step, as when the display is enabled.</summary>
    public void Enable(VUVuvov2Odev.GameMode mode)
    {
        single = IsLobbySinglePlay(mode);
        signalIn = 0f;
        textMatchWait = 0f;
        textWait = -1f;
        foreach (var image in images) image.SetActive(false);
        if (!single) return;
        match.clock.latency = single_latency;
        ping_value.Text = Localization.Text("Ping_None");
        root.SetActive(false);
    }

    public void Tick(float deltaTime, float matchDeltaTime)
    {
        if (single) return;
        signalIn -= deltaTime;
        if (signalIn <= 0f)
        {
            signalIn = interval;
            Light(IndexFor(Latency, images.Count, minLatency, maxLatency));
        }

        // The text waits an interval of the match clock, then one of the engine's: about two intervals a refresh.
        if (textWait < 0f)
        {
            textMatchWait += matchDeltaTime;
            if (textMatchWait < interval) return;
            textMatchWait = 0f;
            ping_value.Text = Localization.Number((int)(match.clock.latency * 1000f)) + Localization.Text("Ping_Unit");
            textWait = interval;
            return;
        }

        textWait -= deltaTime;
        if (textWait <= 0f) textWait = -1f;
    }

    public int LitIndex => images.FindIndex(i => i.Active);

    private float Latency => match.messengerOrNone?.IsConnected() == true ? match.clock.latency : NoConnectionLatency;

    private void Light(int index)
    {
        for (var i = 0; i < images.Count; i++) images[i].SetActive(i == index);
    }
}
