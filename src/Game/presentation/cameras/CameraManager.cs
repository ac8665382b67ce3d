using System.Collections;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The cameras of the match scene and which one draws: the default camera (with the follow camera and the scripted
/// moves), the effect and sky cameras, the highlight cameras by name, and the auto-follow rig that can take the
/// picture for a while. It keeps the character the cameras look at, passes match and character states to the follow
/// camera, plays the camera marks of the view target's clips (<see cref="OnCameraEvent"/>) and shakes the picture on
/// dunks.
/// </summary>
public sealed class CameraManager : MatchComponent, IMatchCameras, IAnimationCamera, ICharacterStateListener, IHighlightCameras
{
    public const string CeremonyZoomIn = "CeremonyZoomIn";

    public Camera? defaultCamera;
    public Camera? effectCamera;
    public Camera? current;
    public Camera? skyboxCamera;
    public Transform? highlightCameraRoot;
    public readonly Dictionary<string, Camera> highlightCamList = new();
    /// <summary>Per highlight camera key, the index among the key's rows of the pair used last.</summary>
    public readonly Dictionary<string, int> highlightLastCamIndexList = new();

    /// <summary>The number of the highlight camera pair used last.</summary>
    public int highlightLastCamRowIndex;

    private Coroutine? secondHighlightCamera;
    public CameraDirectSwitch? cameraDirectSwitch;
    public AutoCam? autoCam;
    public Camera? autoCamCamera;
    public CameraDuplicate? effectCameraDuplicate;

    private ArcadeCamera? _arcadeCamera;
    private Character? _viewTarget;
    private Coroutine? changing;
    private bool following = true;

    /// <summary>The character the cameras follow: the user's character unless another was set.</summary>
    public Character? ViewTarget
    {
        get => _viewTarget != null && !_viewTarget.IsDestroyed ? _viewTarget : Character.UserOf(scope);
        set => _viewTarget = value;
    }

    public ArcadeCamera? arcadeCamera => _arcadeCamera;

    public CameraMovement? cameraMovement => defaultCamera?.GetComponent<CameraMovement>();

    protected override void Awake()
    {
        MatchScope.Of(this).singletons.Hold(this);
        if (autoCam != null) autoCamCamera = autoCam.GetComponentInChildren<Camera>(true);
        if (effectCamera != null) effectCameraDuplicate = effectCamera.GetComponent<CameraDuplicate>();
    }

    protected override void OnDestroy()
    {
        MatchScope.Of(this).singletons.Release(this);
        if (listenedRoot != null) listenedRoot.stateChangedDelegate -= OnGameStateChanged;
        MatchScope.Of(this).stateListeners.Release(CharacterStateListeners.Camera, this);
    }

    public void SetViewTarget(Character? target) => ViewTarget = target;

    /// <summary>The options' direction, for the direction switch while it is on.</summary>
    public void FollowDirection(int direction)
    {
        if (cameraDirectSwitch is { IsActiveAndEnabled: true } directions) directions.OnOptionsDirection(direction);
    }

    /// <summary>Once during the load: every camera off but the default, effect and sky cameras; the highlight cameras by name.</summary>
    public bool Initialize()
    {
        foreach (var camera in GameObject.GetComponentsInChildren<Camera>(true)) camera.GameObject.SetActive(false);
        current = defaultCamera;
        _arcadeCamera = defaultCamera?.GetComponent<ArcadeCamera>();
        current?.GameObject.SetActive(true);
        effectCamera?.GameObject.SetActive(true);
        skyboxCamera?.GameObject.SetActive(true);
        CollectHighlightCameras();
        WatchObserverTarget();
        MatchScope.Of(this).stateListeners[CharacterStateListeners.Camera] = this;
        ListenToMatchRoot();
        return true;
    }

    private GameManager? listenedRoot;

    /// <summary>The match root tells its listeners of every phase and score change: the follow camera's states.</summary>
    private void ListenToMatchRoot()
    {
        if (listenedRoot != null || GameManager.ExistingIn(scope) is not { } root) return;
        listenedRoot = root;
        root.stateChangedDelegate += OnGameStateChanged;
    }

    private void CollectHighlightCameras()
    {
        highlightCamList.Clear();
        if (highlightCameraRoot == null) return;
        for (var i = 0; i < highlightCameraRoot.ChildCount; i++)
        {
            foreach (var camera in highlightCameraRoot.GetChild(i).GameObject.GetComponentsInChildren<Camera>(true))
            {
                if (!highlightCamList.TryAdd(camera.GameObject.Name, camera))
                    Log.Error($"[CameraManager] two highlight cameras are named '{camera.GameObject.Name}'; the second is left out");
            }
        }
    }

    /// <summary>A spectator's cameras follow whom he watches: the user's character stands for him, so no one is pinned.</summary>
    private void WatchObserverTarget()
    {
        if (!PublicMatchData.Watch_Mode || CharacterManager.ExistingIn(scope) is not { } roster) return;
        Log.Info($"[CameraManager] observer target {roster.m_uObserverTargetID}, watch mode");
    }

    public void OnGameStateChanged(GameState state)
    {
        if (_arcadeCamera != null) _arcadeCamera.OnGameStateChanged(state);
    }

    public void OnCharacterStateChanged(CharacterState state) => _arcadeCamera?.OnCharacterStateChanged(state);

    void ICharacterStateListener.OnCharacterStateChanged(Character character, CharacterState state) => OnCharacterStateChanged(state);

    public void OnBallStateChanged(BallState state) { }

    public void OnBallNextStateChanged(BallState state) { }

    public void ResetCameraPosition() => _arcadeCamera?.ResetCameraPosition();

    public void SetDefaultCamera() => SetCurrent(defaultCamera);

    public void SetCurrent(Camera? camera)
    {
        current?.GameObject.SetActive(false);
        current = camera;
        current?.GameObject.SetActive(true);
    }

    public Camera? GetHighlightCameraComponent(string cameraName) =>
        !string.IsNullOrEmpty(cameraName) && highlightCamList.TryGetValue(cameraName, out var camera) ? camera : null;

    public static bool IsGoalIn(BallState state) =>
        state.behaviour == BallBehaviour.ID.SHOOT && BallAnimation.Find(state.animation) is { goalIn: true };

    /// <summary>A dunk's weight in the picture.</summary>
    /// <summary>How many clip camera marks the camera has played this match (the match benchmark reads it).</summary>
    public int cameraMarksPlayed { get; private set; }

    public void ShakeCamera()
    {
        if (current?.GetComponent<KelmShakeControl>() is not { } shake) return;
        shake.skyboxCamera = skyboxCamera;
        shake.Enabled = true;
    }

    /// <summary>
    /// A camera mark of the view target's clip: the animation event router calls this with the mark's name. Marks of
    /// another character's clip (when the caller names it) and names that are no camera mark are ignored.
    /// </summary>
    public void OnCameraEvent(string name, Character? from = null)
    {
        if (from != null && from != ViewTarget) return;
        if (cameraMovement is not { } moves || string.IsNullOrEmpty(name)) return;
        cameraMarksPlayed++;
        moves.ClearZoomEventName();
        if (name.StartsWith("newZoomIn", StringComparison.Ordinal))
        {
            moves.StartZoomFocus();
            moves.StartZoomIn(name);
            return;
        }

        switch (name)
        {
            case "zoomIn":
                moves.StartZoomFocus();
                moves.StartZoomIn();
                break;
            case "zoomInThreePoint":
                if (moves.world?.viewTargetOutsideThreePoint == true) moves.StartZoomIn();
                break;
            case "move":
                moves.hasFocus = true;
                moves.StartZoomIn();
                moves.StartElevateDown();
                moves.StartTracking();
                break;
            case "elevateDown": moves.StartElevateDown(); break;
            case "elevateUp": moves.StartElevateUp(); break;
            case "zoomOut": moves.StartZoomOut(); break;
            case "zoomOutNoGoal":
                if (moves.world?.shotWentInThisGoal != true) moves.StartZoomOut();
                break;
            case "fadeIn": moves.StartFadeIn(); break;
            case "fadeOut": moves.StartFadeOut(); break;
        }
    }

    public void ChangeCamera(bool value, string trigger, Transform? newTransform)
    {
        SetEnabled(defaultCamera, !value);
        SetEnabled(cameraMovement?.characterCamera, !value);
        SetEnabled(effectCamera, !value);
        if (effectCameraDuplicate != null && autoCamCamera != null)
            effectCameraDuplicate.cameraToDuplicate = value ? autoCamCamera : defaultCamera;
        autoCam?.SetActive(value, trigger, newTransform);
    }

    private static void SetEnabled(Camera? camera, bool enabled)
    {
        if (camera != null && camera.Enabled != enabled) camera.Enabled = enabled;
    }

    public void StartChangeCamera(bool value, string trigger, Transform? newTransform, float duration)
    {
        if (changing != null) StopCoroutine(changing);
        changing = StartCoroutine(ChangeFor(value, trigger, newTransform, duration));
    }

    private IEnumerator ChangeFor(bool value, string trigger, Transform? newTransform, float duration)
    {
        ChangeCamera(value, trigger, newTransform);
        yield return new WaitForSeconds(duration);
        ChangeCamera(false, "", null);
    }

    public void StopChangeCamera()
    {
        ChangeCamera(false, "", null);
        if (changing != null) StopCoroutine(changing);
        changing = null;
    }

    // The highlight reel's side.

    public void StartHighlightCamera(ReplayManager.HighlightData.Section section, float secondCameraLead)
    {
        // A switch the section before left pending would cut this section's picture to the wrong camera.
        CancelSecondHighlightCamera();
        if (ChooseHighlightCamera(section) is not { } row) return;
        effectCamera?.GameObject.SetActive(false);
        highlightLastCamRowIndex = row.Index;
        if (GetHighlightCameraComponent(row.FirstCamera) is { } first) SetCurrent(first);
        DelayedTransSecondHighlightCamera(MathF.Max(0f, section.charState.time - section.startTime - secondCameraLead));
    }

    /// <summary>
    /// The section's pair of cameras: the row it was given before (on its first play, or in the file it came from),
    /// else one chosen now and written into it; none when the table has no row for its kind of play.
    /// </summary>
    public HighlightCameraTable.Row? ChooseHighlightCamera(ReplayManager.HighlightData.Section section)
    {
        var key = HighlightCameraKeys.Of(section);
        var rows = HighlightCameraTable.FindAll_Type(key);
        if (rows.Count == 0) return null;
        if (section.cameraIndex >= 0 && section.cameraIndex < rows.Count) return rows[section.cameraIndex];
        section.cameraIndex = ChooseHighlightRow(key, rows.Count);
        var chosen = rows[section.cameraIndex];
        Log.Info($"!Highlight Camera typeCount:{rows.Count} rowIndex:{chosen.Index} typeIndex:{section.cameraIndex} first:{chosen.FirstCamera} second:{chosen.SecondCamera}");
        return chosen;
    }

    /// <summary>
    /// A row of the key other than the one shown last: with three rows or more a fresh draw, with fewer the next
    /// one round, so the same play is seldom filmed the same way twice running.
    /// </summary>
    public int ChooseHighlightRow(string key, int rowCount)
    {
        int index;
        if (highlightLastCamIndexList.TryGetValue(key, out var last))
        {
            if (rowCount >= 3)
            {
                do index = MatchScope.Of(this).presentationRandom.Range(0, rowCount);
                while (index == last);
            }
            else index = last + 1;
        }
        else index = MatchScope.Of(this).presentationRandom.Range(0, rowCount);

        if (index >= rowCount) index = 0;
        highlightLastCamIndexList[key] = index;
        return index;
    }

    /// <summary>After the delay the pair used last cuts to its second camera; nothing while the cameras are off.</summary>
    public void DelayedTransSecondHighlightCamera(float delay)
    {
        if (!GameObject.ActiveInHierarchy) return;
        secondHighlightCamera = StartCoroutine(SwitchToSecondHighlightCamera(delay));
    }

    private IEnumerator SwitchToSecondHighlightCamera(float delay)
    {
        yield return new WaitForSeconds(delay);
        secondHighlightCamera = null;
        if (HighlightCameraTable.Find_Index(highlightLastCamRowIndex) is { } row && GetHighlightCameraComponent(row.SecondCamera) is { } second)
            SetCurrent(second);
    }

    private void CancelSecondHighlightCamera()
    {
        if (secondHighlightCamera != null) StopCoroutine(secondHighlightCamera);
        secondHighlightCamera = null;
    }

    public bool isSecondHighlightCameraPending => secondHighlightCamera != null;

    public void EndHighlightCameras()
    {
        CancelSecondHighlightCamera();
        SetDefaultCamera();
        _viewTarget = null;
    }

    // The match flow's side.

    /// <summary>While off (the load, the way back to the lobby) the cameras hold their picture and follow nothing.</summary>
    public void SetCamerasShown(bool shown) => GameObject.SetActive(shown);

    public void SetCameraManagerActive(bool active)
    {
        following = active;
        if (_arcadeCamera != null) _arcadeCamera.Enabled = active;
    }

    public bool isFollowing => following;

    public void InitializeCameras() => Initialize();

    public void StopSlowMotionCamera() => cameraMovement?.StopSlowMotion();

    public void ResetCameraMovement() => cameraMovement?.Reset();

    public void StartCeremonyCamera(uint charID)
    {
        if (cameraMovement is not { } moves) return;
        moves.StartZoomFocus();
        moves.StartZoomIn(CeremonyZoomIn);
    }
}
