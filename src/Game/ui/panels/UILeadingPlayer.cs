using Engine.UI;

namespace QV;

/// <summary>
/// The leading-player banner of the play HUD. The analyzer holds it and stops it around shots; nothing presents the
/// leading player's record on it, so it is only ever hidden. Its animation hook waits four seconds before it plays.
/// </summary>
public sealed class UILeadingPlayer
{
    public readonly UIElement root;
    public float time = 4f;

    /// <summary>The state it waits to play, and how long it still waits; none while stopped.</summary>
    public string? pendingState;
    public float waitLeft;
    public string? playingState;

    public UILeadingPlayer(UIElement parent)
    {
        root = parent.Add(new UIElement("LeadingPlayer"));
        root.Stretch();
        root.SetActive(false);
    }

    public bool Initialize(List<Character> characters) => true;

    public void Show(GameAnalyzer.LeadPlayerData data) { }

    public void Stop()
    {
        pendingState = null;
        playingState = null;
        root.SetActive(false);
    }

    public void aniEvent(string stateName)
    {
        Stop();
        pendingState = stateName;
        waitLeft = time;
    }

    public void Tick(float realDelta)
    {
        if (pendingState == null) return;
        waitLeft -= realDelta;
        if (waitLeft > 0f) return;
        playingState = pendingState;
        pendingState = null;
    }
}
