using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The click of a button or a toggle: a button asks for its sound when a touch presses it, a toggle when it turns
/// on. The sound is asked for by name from whoever plays the screen's sounds; an empty name is logged and plays
/// nothing.
/// </summary>
public sealed class SoundHelp
{
    public const string DefaultSound = "Q4_OutButtonClick";

    public string soundName = DefaultSound;
    public readonly UIButton? btn;
    public readonly UIToggle? tgl;
    private readonly Action<string> play;

    private SoundHelp(UIButton? btn, UIToggle? tgl, Action<string> play)
    {
        this.btn = btn;
        this.tgl = tgl;
        this.play = play;
        if (tgl != null) tgl.ValueChanged += toggleIsOn;
        else if (btn != null) btn.Pressed += playAudio;
    }

    /// <summary>The click of a button (a toggle clicks when it turns on).</summary>
    public static SoundHelp On(UIButton button, Action<string> play) =>
        button is UIToggle toggle ? new SoundHelp(null, toggle, play) : new SoundHelp(button, null, play);

    /// <summary>Gives every button and toggle below the root that has none yet its click; returns how many it gave one.</summary>
    public static int AttachAll(UIElement root, Action<string> play, ISet<UIButton> attached)
    {
        var count = 0;
        if (root is UIButton button && attached.Add(button))
        {
            On(button, play);
            count++;
        }

        foreach (var child in root.Children) count += AttachAll(child, play, attached);
        return count;
    }

    public void playAudio()
    {
        if (string.IsNullOrEmpty(soundName))
        {
            Log.Warning($"[SoundHelp] {(btn ?? tgl)?.Name} 'SoundName is empty ");
            return;
        }

        play(soundName);
    }

    public void toggleIsOn(bool isOn)
    {
        if (isOn) playAudio();
    }

    /// <summary>Stops clicking: the listeners go.</summary>
    public void Detach()
    {
        if (tgl != null) tgl.ValueChanged -= toggleIsOn;
        if (btn != null) btn.Pressed -= playAudio;
    }
}
