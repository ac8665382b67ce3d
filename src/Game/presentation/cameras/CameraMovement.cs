/*
 * Eases the match camera's field of view, its pivot's height and heading, and a darkening overlay.
 * The Start methods choose a target and hand a routine to StartMove or StartZoom, which replace
 * the move held by the given handle, but only while CanMove holds. Awake records the scene's
 * values as the resting state that the outward moves, IsDefault and Reset work from. ZoomRoutine
 * asks ZoomPlan for its duration and target on its first step, so the zoom name and direction must
 * be set before it starts. Elevating cuts the other moves, and StartSlowMotion must be paired with
 * StopSlowMotion.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Short scripted camera moves on top of the follow camera: zooms by field of view (plain, by named mark, by preset,
/// the slow-motion zoom of a buzzer beater), lowering and raising the rig's pivot, tracking the view target's upper
/// body and the screen fade that darkens everything but the characters. Every move is a step sequence that steps at
/// once and then at the end of each frame, easing out from where it is; <see cref="Reset"/> cuts them all.
/// </summary>
public sealed class CameraMovement : MatchComponent
{
    /// <summary>A named zoom: the mark it answers, its duration and field of view.</summary>
    public sealed class ZoomPreset
    {
        public string zoomInEvent = "";
        public float zoomDuration = 1f;
        public float offsetY;
        public float fov = 30f;
    }

    public List<ZoomPreset> zoomPresets = new();
    public float arcadePivotY = 7f;
    public float defaultArcadePivotY = 6f;
    public float defaultFOV = 60f;
    public float targetFOV = 15f;
    public float zoomDuration = 1.5f;
    public float zoomDurationIn = 1.5f;
    public float zoomDurationOut = 1.5f;
    /// <summary>
    /// Despite the name, this applies to every action but a dunk when no preset matches the zoom
    /// name.
    /// </summary>
    public float JumpshotZoomInDur = 5f;
    public float JumpshotZoomOutDur = 15f;
    public float slowMotionDuration = 1f;
    public float slowMotionFOV = 25f;
    public float defaultPositionY;
    public float targetPositionY = 3f;
    public float elevateDuration = 3f;
    public Vector3 defaultRotation;
    public float trackingDuration = 3f;

    /// <summary>Draws only the characters, over the fade; none is allowed (the fade then darkens them too).</summary>
    public Camera? characterCamera;

    public float defaultRampOffeset;
    /// <summary>
    /// FadeRoutine compares the final strength with this value to tell a fade in from a fade out,
    /// so it must differ from defaultRampOffeset.
    /// </summary>
    public float targetRampOffset = 1f;
    public float fadeDuration = 0.5f;
    public int arcadeLayerMask = Camera.Everything;
    public int characterOnlyLayerMask;
    public bool hasFocus;
    public bool zoominCamera;

    public Coroutine? zoomHandle, elevateHandle, fadeHandle, trackingHandle, slowMotionHandle;

    /// <summary>The rig's pivot the elevate and tracking moves turn and lift: the camera's parent unless set before waking.</summary>
    public Transform? arcadeCameraPivot;

    public Camera? arcadeCamera;
    public ArcadeCamera? arcadeCameraCom;
    public ScreenOverlay? screenOverlay;

    /// <summary>What the moves see of the match; the match's own unless a test set another.</summary>
    public ICameraWorld? world;

    /// <summary>
    /// Holds zooms whichever handle started them, so StopEveryZoom can cut a plain zoom and a
    /// slow-motion one together. It has to be emptied wherever StopAllCoroutines is called.
    /// </summary>
    private readonly List<Coroutine> zoomRoutines = new();
    private string _zoomEventName = "";

    /// <summary>
    /// A new value is the rest for later zooms out, IsDefault and Reset; a zoom already running
    /// keeps the target it was started with.
    /// </summary>
    public float DefaultFOV { get => defaultFOV; set => defaultFOV = value; }

    public string zoomEventName => _zoomEventName;

    /// <summary>
    /// Without a world the step is zero: a running move's elapsed time stands still, and so does
    /// the value it eases.
    /// </summary>
    private float deltaTime => world?.deltaTime ?? 0f;

    protected override void Awake()
    {
        arcadeCamera = GetComponent<Camera>();
        arcadeCameraCom = GetComponent<ArcadeCamera>();
        screenOverlay = GetComponent<ScreenOverlay>();
        arcadeCameraPivot ??= Transform.Parent;
        if (arcadeCamera != null)
        {
            // Replaces the initial 60 with what the camera has on waking; under MatchCameraRig
            // that is 50. The camera must therefore be set up before this runs.
            defaultFOV = arcadeCamera.FieldOfView;
            arcadeLayerMask = arcadeCamera.CullingMask;
        }

        if (arcadeCameraPivot != null)
        {
            // MatchCameraRig places the pivot at 9.24 and sets targetPositionY to 5.74, so
            // elevating down and up travels 3.5 between the two.
            defaultPositionY = arcadeCameraPivot.LocalPosition.Y;
            defaultRotation = arcadeCameraPivot.LocalEulerAngles;
        }

        if (screenOverlay != null)
        {
            screenOverlay.Enabled = false;
            defaultRampOffeset = screenOverlay.Intensity;
        }

        // With no characters' camera the mask stays 0, and its complement in FadeRoutine then
        // selects every layer.
        if (characterCamera != null) characterOnlyLayerMask = characterCamera.CullingMask;
    }

    private bool CanMove => arcadeCamera != null && IsActiveAndEnabled;

    public void StartZoomIn(string zoomInEvent)
    {
        // The name outlives this zoom until it is cleared or replaced, so a following StartZoomOut
        // still takes the matching preset's duration.
        _zoomEventName = zoomInEvent ?? "";
        zoominCamera = true;
        StopEveryZoom();
        zoomHandle = StartZoom(ZoomRoutine(targetFOV), zoomHandle);
    }

    public void StartZoomIn()
    {
        // The last zoom name still counts here: a matching preset's field of view wins over
        // targetFOV.
        zoominCamera = true;
        zoomHandle = StartZoom(ZoomRoutine(targetFOV), zoomHandle);
    }

    /// <summary>
    /// Runs for the follow camera's camZoomTime; presets, the direction flag and the user's action
    /// have no say.
    /// </summary>
    public void StartZoomIn(float value) => zoomHandle = StartZoom(TimedZoomRoutine(value), zoomHandle);

    public void StartZoomOut()
    {
        zoominCamera = false;
        StopEveryZoom();
        zoomHandle = StartZoom(ZoomRoutine(defaultFOV), zoomHandle);
    }

    /// <summary>
    /// Cuts zooms in as well, and leaves the field of view wherever the last step put it.
    /// </summary>
    public void StopZoomOut() => StopEveryZoom();

    public void NewStartZoomOut() => zoomHandle = StartZoom(TimedZoomRoutine(defaultFOV), zoomHandle);

    public void ClearZoomEventName() => _zoomEventName = "";

    public void StartZoomFocus() => arcadeCameraCom?.FocusChar();

    public void StartElevateDown() => StartElevate(targetPositionY);

    public void StartElevateUp() => StartElevate(defaultPositionY);

    private void StartElevate(float height)
    {
        if (!CanMove) return;
        // Ends zooms, tracking and fades too, not only an earlier elevation, so the zoom list must
        // be emptied with it.
        StopAllCoroutines();
        zoomRoutines.Clear();
        elevateHandle = StartMove(ElevateRoutine(height), elevateHandle);
    }

    public void StartTracking()
    {
        if (!CanMove) return;
        trackingHandle = StartMove(TrackingRoutine(), trackingHandle);
    }

    public void StartFadeIn() => fadeHandle = StartFade(targetRampOffset);

    public void StartFadeOut() => fadeHandle = StartFade(defaultRampOffeset);

    private Coroutine? StartFade(float value)
    {
        if (screenOverlay == null)
        {
            Log.Warning("[CameraMovement] no screen overlay on the camera: the fade is skipped");
            // Returning the handle that came in makes the caller's assignment change nothing.
            return fadeHandle;
        }

        return StartMove(FadeRoutine(value), fadeHandle);
    }

    /// <summary>Buzzer beater: the ball's owner is watched in a slow zoom; the jump-shot zooms take the slow duration.</summary>
    public void StartSlowMotion()
    {
        (zoomDuration, slowMotionDuration) = (slowMotionDuration, zoomDuration);
        // The swap has already happened: from 1.5 and 1, zoomDuration is now 1 and
        // slowMotionDuration 1.5, so both jump-shot durations become 1. Since the same swap undoes
        // itself, a second start without a stop between would bring the long duration back.
        JumpshotZoomInDur = JumpshotZoomOutDur = zoomDuration;
        zoominCamera = true;
        var manager = scope.singletons.Get<CameraManager>();
        if (manager != null && world != null) manager.ViewTarget = Character.GetByID(world.ballOwnerID);
        arcadeCameraCom?.FocusChar();
        slowMotionHandle = StartZoom(ZoomRoutine(slowMotionFOV), slowMotionHandle);
    }

    public void StopSlowMotion()
    {
        zoominCamera = false;
        (zoomDuration, slowMotionDuration) = (slowMotionDuration, zoomDuration);
        JumpshotZoomInDur = JumpshotZoomOutDur = zoomDuration;
        if (scope.singletons.Get<CameraManager>() is { } manager) manager.ViewTarget = null;
        arcadeCameraCom?.StopFocusChar();
        StopEveryZoom();
        slowMotionHandle = StartZoom(ZoomRoutine(defaultFOV), slowMotionHandle);
    }

    /// <summary>The main camera's layers, the overlay and the characters' camera, switched together.</summary>
    public void SetLayerMaskAndEnable(int layerMask, bool value)
    {
        // Through the help camera's owner when the camera has one: it shares the layers out between the two.
        if (arcadeCamera?.GetComponent<CameraResolution>() is { m_Inited: true } resolution) resolution.CullingMask = layerMask;
        else if (arcadeCamera != null) arcadeCamera.CullingMask = layerMask;
        if (screenOverlay != null) screenOverlay.Enabled = value;
        characterCamera?.GameObject.SetActive(value);
    }

    public bool IsDefault()
    {
        // A routine clears its handle on its last line, so a handle still set here means the move
        // has not run to its end.
        if (zoomHandle != null || elevateHandle != null || trackingHandle != null || fadeHandle != null) return false;
        if (screenOverlay != null && (screenOverlay.Enabled || screenOverlay.Intensity != defaultRampOffeset)) return false;
        return arcadeCamera == null || arcadeCamera.FieldOfView == defaultFOV;
    }

    /// <summary>Cuts every move, the followed character's waiting camera marks too, and puts the camera back to rest, whichever optional parts the scene gave it.</summary>
    public void Reset()
    {
        var manager = scope.singletons.Get<CameraManager>();
        // The camera marks still waiting from the followed character's clip would move the camera again.
        manager?.ViewTarget?.skill.StopAllCameraAnimEvents();
        StopAllCoroutines();
        zoomRoutines.Clear();
        manager?.StopChangeCamera();
        hasFocus = false;
        // Stopped routines never reach the line that clears their handle, so it is done here;
        // otherwise IsDefault would keep answering false.
        zoomHandle = elevateHandle = fadeHandle = trackingHandle = null;
        if (screenOverlay != null)
        {
            screenOverlay.Intensity = defaultRampOffeset;
            screenOverlay.Enabled = false;
        }

        SetLayerMaskAndEnable(arcadeLayerMask, false);
        if (arcadeCamera != null) arcadeCamera.FieldOfView = defaultFOV;
        if (arcadeCameraPivot == null) return;
        arcadeCameraPivot.LocalEulerAngles = defaultRotation;
        // Only the height is put back, because elevating writes nothing but Y; X and Z stay as
        // they are.
        arcadeCameraPivot.LocalPosition = arcadeCameraPivot.LocalPosition with { Y = defaultPositionY };
    }

    private Coroutine? StartMove(IEnumerator routine, Coroutine? handle)
    {
        // An iterator's body does not run before its first step, so refusing here leaves the
        // camera untouched and the old handle in place.
        if (!CanMove) return handle;
        if (handle != null) StopCoroutine(handle);
        return StartCoroutine(routine);
    }

    private Coroutine? StartZoom(IEnumerator routine, Coroutine? handle)
    {
        if (!CanMove) return handle;
        if (handle != null) StopCoroutine(handle);
        zoomRoutines.Remove(handle!);
        var started = StartCoroutine(routine);
        // The first step runs inside StartCoroutine, so a zoom of zero duration is already done
        // here and must not be listed as running.
        if (!started.IsDone) zoomRoutines.Add(started);
        return started;
    }

    private void StopEveryZoom()
    {
        foreach (var routine in zoomRoutines) StopCoroutine(routine);
        zoomRoutines.Clear();
    }

    /// <summary>
    /// A preset matching the zoom name comes first: zooming in takes its duration and field of
    /// view, zooming out its duration only. With no match the user's action picks the duration and
    /// the caller's value is the target. For example, "newZoomIn" from MatchCameraRig gives 1
    /// second and 28 degrees going in, and 1 second back to the resting value going out.
    /// </summary>
    private (float duration, float target) ZoomPlan(float value)
    {
        if (_zoomEventName.Length > 0)
        {
            foreach (var preset in zoomPresets)
                if (preset.zoomInEvent == _zoomEventName) return (preset.zoomDuration, zoominCamera ? preset.fov : value);
        }

        var dunk = (world?.userActionType ?? CharacterState.ActionType.Default) == CharacterState.ActionType.Dunk;
        var duration = zoominCamera ? (dunk ? zoomDurationIn : JumpshotZoomInDur) : (dunk ? zoomDurationOut : JumpshotZoomOutDur);
        return (duration, value);
    }

    private IEnumerator ZoomRoutine(float value)
    {
        var (duration, target) = ZoomPlan(value);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed = MathF.Min(elapsed + deltaTime, duration);
            // Each step starts from the current value, not the first one, so the share of the
            // remaining gap grows. From 60 to 15 over 1.5 seconds in steps of 0.5, the shares 1/3,
            // 2/3 and 1 give 45, 25 and 15. Capping elapsed at the duration makes the last share
            // 1, which closes the gap.
            arcadeCamera!.FieldOfView = Lerp(arcadeCamera.FieldOfView, target, elapsed / duration);
            yield return WaitForEndOfFrame.Instance;
        }

        zoomHandle = null;
    }

    private IEnumerator TimedZoomRoutine(float value)
    {
        var elapsed = 0f;
        while (elapsed < (arcadeCameraCom?.camZoomTime ?? 0f))
        {
            // Read again each frame, so a changed camZoomTime takes effect mid-zoom. With no
            // follow camera the loop's limit is 0 and the zoom ends without touching the view.
            var duration = arcadeCameraCom!.camZoomTime;
            elapsed = MathF.Min(elapsed + deltaTime, duration);
            arcadeCamera!.FieldOfView = Lerp(arcadeCamera.FieldOfView, value, elapsed / duration);
            yield return WaitForEndOfFrame.Instance;
        }

        zoomHandle = null;
    }

    private IEnumerator ElevateRoutine(float value)
    {
        var elapsed = 0f;
        while (elapsed < elevateDuration && arcadeCameraPivot != null)
        {
            elapsed = MathF.Min(elapsed + deltaTime, elevateDuration);
            // Read afresh each step so that X and Z written by others meanwhile are kept.
            var p = arcadeCameraPivot.LocalPosition;
            arcadeCameraPivot.LocalPosition = p with { Y = Lerp(p.Y, value, elapsed / elevateDuration) };
            yield return WaitForEndOfFrame.Instance;
        }

        elevateHandle = null;
    }

    private IEnumerator TrackingRoutine()
    {
        var elapsed = 0f;
        while (elapsed < trackingDuration && arcadeCameraPivot != null)
        {
            elapsed = MathF.Min(elapsed + deltaTime, trackingDuration);
            // Turns straight to the chest with no easing. A frame without a chest keeps the last
            // heading, yet its time still counts.
            if (world?.viewTargetChest is { } chest) arcadeCameraPivot.LookAt(chest);
            yield return WaitForEndOfFrame.Instance;
        }

        trackingHandle = null;
    }

    private IEnumerator FadeRoutine(float value)
    {
        var overlay = screenOverlay!;
        overlay.Enabled = true;
        // From the first step the main camera gives up the characters' layers and their own camera
        // draws them, so the overlay darkens only the rest.
        SetLayerMaskAndEnable(~characterOnlyLayerMask, true);
        var elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            elapsed += deltaTime;
            // The characters' camera must follow a zoom running alongside the fade, or the
            // characters would no longer line up with the scene.
            if (characterCamera != null && arcadeCamera != null) characterCamera.FieldOfView = arcadeCamera.FieldOfView;
            overlay.Intensity = Lerp(overlay.Intensity, value, MathF.Min(elapsed / fadeDuration, 1f));
            yield return WaitForEndOfFrame.Instance;
        }

        // After a fade in the strength equals targetRampOffset and the split layers stay until a
        // fade out or Reset. Any other final strength gives the main camera its layers back and
        // switches off the overlay and the characters' camera.
        if (overlay.Intensity != targetRampOffset) SetLayerMaskAndEnable(arcadeLayerMask, false);
        else SetLayerMaskAndEnable(~characterOnlyLayerMask, true);
        fadeHandle = null;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
