using System.Collections;
using Engine.Core;

namespace QV;

public sealed partial class BasicTrainingManager
{
    private Coroutine? introRoutine;

    /// <summary>The group's intro lines in the trainer's balloon, again every few seconds until it is stopped.</summary>
    public void StartBegginerIntro()
    {
        if (introRoutine != null) StopCoroutine(introRoutine);
        introRoutine = StartCoroutine(BeginnerIntro());
    }

    /// <summary>
    /// The intro is over (a drill was picked): its lines go from the balloon at once, so that the welcome to the
    /// list does not stand over the drill.
    /// </summary>
    public void StopBeginnerIntro()
    {
        introSkipped = true;
        if (uiController?.basicTrainingDialogue is not { } dialogue) return;
        dialogue.fadeOutTime = UIBasicTrainingDialogue.DefaultFadeOutTime;
        dialogue.duration = UIBasicTrainingDialogue.DefaultDuration;
        dialogue.Stop();
        dialogue.SetActiveTrainerGroup(false);
    }

    private IEnumerator BeginnerIntro()
    {
        var group = (basicTrainingPrefs?.currentGroup ?? 1) - 1;
        if (group < 0 || group >= groupDialogue.Length)
        {
            Log.Error($"[BasicTrainingManager] no intro for group {group + 1}");
            introRoutine = null;
            yield break;
        }

        var keys = groupDialogue[group].introDialogueKeys ?? [];
        var dialogue = uiController?.basicTrainingDialogue;
        var remembered = dialogue?.duration ?? UIBasicTrainingDialogue.DefaultDuration;
        if (dialogue != null)
        {
            dialogue.duration = IntroHoldSeconds;
            dialogue.fadeOutTime = IntroHoldSeconds;
        }

        while (true)
        {
            if (introSkipped)
            {
                if (dialogue != null)
                {
                    dialogue.duration = remembered;
                    dialogue.fadeOutTime = UIBasicTrainingDialogue.DefaultFadeOutTime;
                }

                introRoutine = null;
                yield break;
            }

            foreach (var key in keys) dialogue?.ShowDescription(key);
            yield return new WaitForSeconds(IntroRepeatSeconds);
        }
    }

    /// <summary>The group's all-clear line.</summary>
    public string allClearKey
    {
        get
        {
            var group = (basicTrainingPrefs?.currentGroup ?? 1) - 1;
            return group >= 0 && group < groupDialogue.Length ? groupDialogue[group].allClearDialogueKey ?? "" : "";
        }
    }
}
