using System.Collections;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// Routes the marks of a character's clips into the match: plain marks to the character and its current action,
/// effect and sound marks (named by the action's effect and sound table) to the effect players and the sound
/// manager, camera marks to the follow camera. Camera marks are not heard as the clip plays: when the character's
/// state changes, the new clip's camera marks are scheduled from their times, and only for the character the
/// camera follows. One handler sits on each character's model; its character is the model's parent.
/// <para>
/// A mark names its receiver in its text: "OnAnimEffect", "OnAnimSound", "OnBallAnimSound", "OnCameraEvent" or
/// "NewEvent", with the mark's name as what to play; a mark with any other text (or none) is a plain mark, except
/// that a camera mark's name is known as one without its text.
/// </para>
/// </summary>
public sealed class AnimEventHandler : Component, Engine.Animation.IAnimationEventReceiver
{
    public const string EffectReceiver = "OnAnimEffect";
    public const string SoundReceiver = "OnAnimSound";
    public const string BallSoundReceiver = "OnBallAnimSound";
    public const string CameraReceiver = "OnCameraEvent";
    public const string NewEventReceiver = "NewEvent";

    public static readonly string[] cameraEvents =
    {
        "move", "zoomIn", "zoomInThreePoint", "zoomOut", "zoomOutNoGoal", "elevateDown", "elevateUp", "fadeIn", "fadeOut",
        "newZoomIn", "newZoomIn_1",
    };

    private readonly List<Coroutine> pending = new();

    public Character? character { get; private set; }

    /// <summary>Camera marks waiting for their time.</summary>
    public int PendingCount
    {
        get
        {
            pending.RemoveAll(static c => c.IsDone);
            return pending.Count;
        }
    }

    protected override void Awake() => character = Transform.Parent?.GameObject.GetComponent<Character>();

    public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent)
    {
        var name = animationEvent.Name;
        switch (animationEvent.Text)
        {
            case EffectReceiver: OnAnimEffect(name); return;
            case SoundReceiver: OnAnimSound(name); return;
            case BallSoundReceiver: OnBallAnimSound(name); return;
            case CameraReceiver: OnCameraEvent(name); return;
            case NewEventReceiver: NewEvent(); return;
        }

        if (Array.IndexOf(cameraEvents, name) >= 0) OnCameraEvent(name);
        else OnAnimEvent(name);
    }

    public void OnAnimEvent(string evt) => character?.OnAnimEvent(evt);

    /// <summary>A dunk shakes the picture when the camera follows the dunker; the effect plays on the character.</summary>
    public void OnAnimEffect(string evt)
    {
        if (character == null) return;
        if (evt is "dunk" or "dunkTwohand" && IsCamViewTarget(character)) Camera?.ShakeCamera();
        var name = FxOrSound(evt);
        if (name.Length == 0) return;
        character.scope.Find<IAnimationEffects>()?.Play(name, character);
    }

    public void OnAnimSound(string clip)
    {
        if (character == null) return;
        var name = FxOrSound(clip);
        if (name.Length == 0) return;
        if (character.scope.Find<IAnimationSounds>() is { } sounds) sounds.Play(name, character);
        else character.scope.Find<IMatchSound>()?.PlaySound(name);
        character.OnAnimSound(name);
    }

    /// <summary>The ball's own sound (a bounce, the net), heard only from the character who has the ball.</summary>
    public void OnBallAnimSound(string clip)
    {
        if (character == null || !character.OwnsBall()) return;
        if (character.scope.Find<IAnimationSounds>() is { } sounds) sounds.PlayOnBall(clip);
        else character.scope.Find<IMatchSound>()?.PlaySound(clip);
    }

    /// <summary>Camera marks reach the camera through the schedule made at the state change, never as the clip plays.</summary>
    public void OnCameraEvent(string evt) { }

    public void NewEvent() => Log.Error($"[AnimEventHandler] {character?.currentBehaviour?.charBehavID.ToString() ?? "no action"} has New Event.");

    public bool IsCamViewTarget(Character? _character) => _character != null && Camera?.ViewTarget == _character;

    /// <summary>
    /// Schedules the camera marks of the clip the character's new state plays, each after its time at the
    /// character's play speed; nothing for a character the camera does not follow.
    /// </summary>
    public void PendingCameraEvents(CharacterAnimation? currentAnimation, uint charID)
    {
        if (currentAnimation == null || !IsCamViewTarget(character)) return;
        pending.RemoveAll(static c => c.IsDone);
        foreach (var name in cameraEvents)
        {
            if (currentAnimation.FindEvent(name) is not { } mark) continue;
            pending.Add(StartCoroutine(DelayedCameraEvent(mark.name, mark.GetTime(charID))));
        }
    }

    public IEnumerator DelayedCameraEvent(string eventName, float delay)
    {
        yield return new WaitForSeconds(delay);
        OnCameraEventInternal(eventName);
    }

    public void StopAllPendingCameraEvents()
    {
        foreach (var routine in pending) StopCoroutine(routine);
        pending.Clear();
    }

    /// <summary>
    /// Performs one camera mark when its time has come, if the camera still follows this character. Fading the
    /// picture in team-control play locks the change of the controlled player until it fades out again.
    /// </summary>
    public void OnCameraEventInternal(string eventName)
    {
        if (!IsCamViewTarget(character)) return;
        if (character!.match.isTeamControl && eventName is "fadeIn" or "fadeOut")
            CharacterManager.ExistingIn(character.scope)?.LockControlChange(eventName == "fadeIn");
        Camera?.OnCameraEvent(eventName, character);
    }

    private IAnimationCamera? Camera =>
        character?.scope.Find<IAnimationCamera>() ?? character?.scope.Find<IMatchCameras>() as IAnimationCamera;

    /// <summary>The effect or sound the current action plays for a mark, at the character's level of it; nothing without an action.</summary>
    private string FxOrSound(string evt) =>
        character?.currentBehaviour is { } action ? SkillFxAndSoundTable.GetFxOrSound((int)action.charBehavID, action.level, evt) : "";
}
