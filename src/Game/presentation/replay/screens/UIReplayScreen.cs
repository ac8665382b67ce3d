using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The screen of a whole-match replay: a bar along the bottom with the replay mark, the position slider, the time
/// played of the match's length, a button to the file's highlights and one back to the lobby.
/// </summary>
public sealed class UIReplayScreen
{
    public readonly UIElement root;
    public readonly UIReplaySlider slider;
    public readonly UIText timeText;
    public readonly UIButton highlightsButton;
    public readonly UIButton returnButton;

    /// <summary>The least room left between the bar and either side of the screen, in the HUD's units.</summary>
    public const float BarMargin = 20f;

    private ReplayManager? replay;
    private int shownSeconds = -1;

    public UIReplayScreen(UIElement parent)
    {
        root = parent.Add(new UIElement("ReplayScreen"));
        root.Stretch();
        // As wide as a wide screen allows; on a squarer one the whole bar shrinks to stay on it.
        var frame = root.Add(new ShrinkToWidth("BarFrame", BarMargin, 0.5f));
        frame.Anchor(HudWidgets.BottomCenter, new Vector2(0f, -70f), new Vector2(1180f, 104f));
        var bar = HudWidgets.Panel(frame, "Bar", HudWidgets.Center, Vector2.Zero, Vector2.Zero);
        bar.Stretch();
        var mark = HudWidgets.Panel(bar, "Mark", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(22f, 22f), HudSprites.Round);
        mark.Color = new Color(0.92f, 0.16f, 0.14f);
        var title = HudWidgets.Label(bar, "Title", Localization.Text("Replay_title"), 30f, UITextAlignment.MiddleLeft, HudColors.Text);
        title.AnchorMin = new Vector2(0.05f, 0f);
        title.AnchorMax = new Vector2(0.2f, 1f);
        slider = bar.Add(new UIReplaySlider("Position"));
        slider.AnchorMin = new Vector2(0.19f, 0.4f);
        slider.AnchorMax = new Vector2(0.5f, 0.6f);
        slider.SizeDelta = Vector2.Zero;
        timeText = HudWidgets.Label(bar, "Time", "", 26f, UITextAlignment.MiddleCenter, HudColors.Text);
        timeText.AnchorMin = new Vector2(0.51f, 0f);
        timeText.AnchorMax = new Vector2(0.69f, 1f);
        highlightsButton = HudWidgets.PillButton(bar, "Highlights", Localization.Text("Replay_highlights"), new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(160f, 60f));
        returnButton = HudWidgets.PillButton(bar, "Return", Localization.Text("Highlight_return"), new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 60f));
        highlightsButton.Clicked += () => replay?.StartFileReel();
        returnButton.Clicked += () => replay?.OnExitToLobby();
        slider.seek = position =>
        {
            if (replay != null) replay.replayPosition = position;
        };
        root.SetActive(false);
    }

    public bool IsShown => root.Active;

    /// <summary>Shows the screen for the replay, or hides it.</summary>
    public void Show(ReplayManager? shown)
    {
        replay = shown;
        root.SetActive(shown != null);
        highlightsButton.SetActive(shown is { hasHighlightSections: true });
        shownSeconds = -1;
        Tick();
    }

    /// <summary>The slider follows the replay; the time is rewritten only when its second changes.</summary>
    public void Tick()
    {
        if (replay is not { IsReplaying: true } || replay.file is not { } file) return;
        var position = replay.replayPosition;
        slider.Follow(position);
        var seconds = (int)(position * file.duration);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        timeText.Text = string.Create(CultureInfo.InvariantCulture, $"{Clock(seconds)} / {Clock((int)file.duration)}");
    }

    private static string Clock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
