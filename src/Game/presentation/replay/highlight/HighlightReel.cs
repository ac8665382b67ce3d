using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The highlight reel: its sections one after the other, each positioned, bannered and filmed by its pair of
/// highlight cameras with everyone else dimmed, the last one ending in slow motion; over and over until it is
/// left, once when nobody watches. A pass in which no section was long enough to show ends the reel rather than
/// starting again in the same frame.
/// </summary>
public sealed class HighlightReel(ReplayManager owner)
{
    /// <summary>A section shorter than this is not shown.</summary>
    public const float MinSectionSeconds = 1f;

    /// <summary>The first section's banner waits this much longer, while the opening picture clears.</summary>
    public const float FirstBannerDelay = 0.3f;

    public const float OpeningSeconds = 1f;
    public const float OpeningWait = 0.7f;

    /// <summary>The time scale of the last section from its play to its end.</summary>
    public const float EndingTimeScale = 0.5f;

    public const string RewindSound = "RewindEffectSound";

    public ReplayManager.HighlightData? data;
    public bool ishighlightRecordingStarted;
    public bool isAutoRepeat;

    private Coroutine? routine;
    private bool slowedTime;

    public bool isRunning => routine != null;

    /// <summary>Builds the reel and starts it; a reel without configuration, highlight player or sections leaves at once.</summary>
    public void PlayHighlight()
    {
        owner.highlightConfig ??= HighlightConfig.Load();
        if (owner.highlightConfig == null)
        {
            Log.Warning("[ReplayManager] Exit highlight, highlightConfig error");
            owner.ExitHighlight();
            return;
        }

        data = new ReplayManager.HighlightData { isFinalCameraOn = false, currentSectionIndex = -1, sectionStart = false, isAllPlayed = false };
        var loaded = owner.mode == ReplayManager.Mode.HighlightReplaying;
        data.mvpID = loaded ? 0 : owner.HighlightPlayer();
        if (!loaded && data.mvpID == 0)
        {
            Log.Warning("[ReplayManager] Exit highlight, it has not MVP");
            owner.ExitHighlight();
            return;
        }

        data.canPlay = owner.GetHighlightSections(data);
        if (!data.canPlay)
        {
            Log.Warning("[ReplayManager] Exit highlight, it has not sections");
            owner.ExitHighlight();
            return;
        }

        ChooseCameras(data);
        owner.SetUpEnviromentsForHighlight();
        ishighlightRecordingStarted = false;
        isAutoRepeat = ReplayModes.IsHighlightMode(owner.mode) && !owner.unattended;
        Start(showOpening: !loaded);
    }

    /// <summary>
    /// Every section that will be shown gets its cameras now, in the order the reel plays them, so the choice is the
    /// one the reel would make section by section, and the file saved as the reel begins holds it.
    /// </summary>
    public void ChooseCameras(ReplayManager.HighlightData reel)
    {
        if (owner.scope.Find<IHighlightCameras>() is not { } cameras) return;
        foreach (var section in reel.Sections)
            if (section.duration >= MinSectionSeconds) cameras.ChooseHighlightCamera(section);
    }

    public void ExitHighlight()
    {
        Stop();
        if (data != null)
        {
            data.canPlay = false;
            data.sectionStart = false;
        }

        RestoreTime();
    }

    public void RestartHighlight()
    {
        Stop();
        ResetHighlightData();
        Start(showOpening: false);
    }

    public void OnShareHighlight()
    {
        RestartHighlight();
        ishighlightRecordingStarted = true;
    }

    public void ResetHighlightData()
    {
        if (data == null) return;
        data.currentSectionIndex = 0;
        data.sectionStart = false;
        data.canPlay = true;
        data.isFinalCameraOn = false;
        data.isAllPlayed = false;
        RestoreTime();
    }

    /// <summary>One frame: the slow ending, the feeds while the clock is inside the running section, then the clock.</summary>
    public void UpdateHighlight(ReplayFile file, ReplayPlayback playback, MatchClock clock)
    {
        if (data is not { canPlay: true, sectionStart: true }) return;
        UpdateHighlightEnding(clock);
        if (data.IsInCurrentSection(clock.local)) playback.Feed(file, owner.mode, data.currentSectionIndex);
        clock.AcumulateTimes(Time.DeltaTime);
    }

    private void UpdateHighlightEnding(MatchClock clock)
    {
        if (data is not { isLastSectionPlaying: true } || data.currentSection is not { } last) return;
        if (clock.local >= last.charState.time && !data.isFinalCameraOn)
        {
            data.isFinalCameraOn = true;
            Time.TimeScale = EndingTimeScale;
            slowedTime = true;
        }

        if (clock.local < last.endTime || data.isAllPlayed) return;
        data.isAllPlayed = true;
        data.sectionStart = false;
        data.canPlay = isAutoRepeat;
        RestoreTime();
        if (ishighlightRecordingStarted && !isAutoRepeat) owner.ExitHighlight();
    }

    private void Start(bool showOpening) => routine = owner.StartCoroutine(SafeSequence.Run(Run(showOpening), "[ReplayManager] highlight reel"));

    private void Stop()
    {
        if (routine != null) owner.StopCoroutine(routine);
        routine = null;
    }

    private IEnumerator Run(bool showOpening)
    {
        if (showOpening)
        {
            owner.PlaySound(RewindSound);
            owner.screens.BeginReelTransition(OpeningSeconds);
            yield return new WaitForSeconds(OpeningWait);
        }

        owner.SetPlayhighlightRunning(true);
        ResetHighlightData();
        var shown = 0;
        for (var i = 0; data != null; i++)
        {
            if (i >= data.Sections.Count)
            {
                if (!(ReplayModes.IsHighlightMode(owner.mode) && isAutoRepeat && shown > 0)) break;
                ResetHighlightData();
                i = -1;
                shown = 0;
                continue;
            }

            var section = data.Sections[i];
            data.sectionStart = false;
            if (section.duration < MinSectionSeconds) continue;
            data.currentSectionIndex = i;
            owner.StartSection(section, i, i == 0 ? FirstBannerDelay : 0f, data.mvpID);
            data.sectionStart = true;
            shown++;
            yield return new WaitForSeconds(section.duration);
        }

        routine = null;
        owner.OnReelPassedThrough();
    }

    private void RestoreTime()
    {
        if (!slowedTime) return;
        Time.TimeScale = 1f;
        slowedTime = false;
    }
}
