using System.Numerics;

namespace QV;

/// <summary>
/// Walking with the joystick: a ring of light on the court, then the next one each time the user reaches it. The
/// ring made here is the runner's shared marker that later lessons move about.
/// </summary>
public sealed class JoystickTutorial : TutorialBehaviour
{
    public const string Description = "使用摇杆移动到光圈位置";

    /// <summary>The marker's template; after entry, the copy in use.</summary>
    public TutorialTriggerObject? tutorialTriggerObject;

    /// <summary>The marker's spots, in the order the user visits them.</summary>
    public Vector3[] respawnPosition = [];

    public int count;
    public bool isComplete;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Pickup;

    protected override void OnEnable()
    {
        BaseEntry();
        // Every entry walks the rings from the first one again.
        count = 0;
        isComplete = false;
        SetActiveBall(false);
        if (tutorialManager is { } manager)
        {
            var marker = tutorialTriggerObject?.MakeCopy();
            tutorialTriggerObject = marker;
            if (marker != null)
            {
                marker.GameObject.SetActive(true);
                marker.tutorialBehaviour = this;
                marker.isComplete = false;
                PlaceObject(0);
                manager.TriggerObject = marker;
            }

            uiController?.dialogueController.ShowDescription(Description);
            ShowPointer("Joystick", 120f, 50f);
        }

        if (helper is not { } h) return;
        h.Reset(defaultBallPosition, 0f);
        AIModeOn(h, false, false);
        if (user is not { } u) return;
        SetPositionBall(u.position);
        u.skill.ForceUnequipSkill(1001);
    }

    /// <summary>The marker at spot i and its sparks at the spot before.</summary>
    public void PlaceObject(int i)
    {
        if (tutorialTriggerObject is not { } marker || i < 0 || i >= respawnPosition.Length) return;
        marker.PlaceAt(respawnPosition[i]);
        Engine.Core.Log.Info($"[JoystickTutorial] ring {i} at {respawnPosition[i]}; the user stands at {user?.position}");
        if (i >= 1) marker.PlaceParticleAt(respawnPosition[i - 1]);
    }

    public override void ProgressTask(int i)
    {
        base.ProgressTask(i);
        count++;
        Engine.Core.Log.Info($"[JoystickTutorial] rings reached: {count}, the user at {user?.position}");
        if (i < 0 || i >= tasks.Count) return;
        if (tasks[i].conditionCount == count)
        {
            isComplete = true;
            return;
        }

        if (tutorialTriggerObject is not { } marker || count >= respawnPosition.Length) return;
        marker.PlaceAt(respawnPosition[count]);
        marker.PlaceParticleAt(respawnPosition[count]);
        marker.isComplete = false;
        marker.RestartParticle();
    }

    public override void OnExit()
    {
        tutorialTriggerObject?.GameObject.SetActive(false);
        tutorialManager?.dialogueManager?.FirstStart();
        AIModeOn(helper, true, true);
    }
}
