using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The player's choice of camera direction (Default, Forward, CloseUp, HighAngle, WideView, Smooth): applies a
/// preset of the chosen direction (field of view, zooms, rig height, fixed views), steps between directions over a
/// few frames when the options ask, and keeps the choice in the preferences.
/// </summary>
public sealed class CameraDirectSwitch : Component
{
    public enum CameraDirectTypes
    {
        Default = 0,
        Forward = 1,
        CloseUp = 2,
        HighAngle = 3,
        WideView = 4,
        Smooth = 5,
    }

    /// <summary>One look of a direction; a direction may have several, one is picked at random.</summary>
    public struct CameraMovementPreset
    {
        public CameraDirectTypes cameraDirectTypes;
        public float arcadePivotPositionY;
        public float defaultFOV;
        public float targetFOV;
        public float zoomInDuration;
        public float zoomOutDuration;
        public bool useFollowMode;
        public string name;
    }

    public const string SwitchingWarning = "Swithing, please waiting!!!!";

    // The Default view brings the rig down and in from its resting place (see the rig's own note for where it stands).
    private static readonly Vector3 DefaultViewPosition = new(0f, -2.9f, 6.2f);
    private const float DefaultViewPitch = -8f;

    public int currentCameraDirectType;
    public Camera? mainCamera;

    /// <summary>The object the Default view moves; the switch's own unless the scene names another.</summary>
    public Transform? cameraDirectSwitch;

    public float overDegree = 15f;
    public Vector3 overPosition = new(0f, 6f, -5f);
    public float wideViewDegree = 354.7f;
    public Vector3 wideViewPosition = new(0f, 1.6f, -5.23f);
    public float duration = 0.0001f;
    public CameraDirectTypes[] sequences = Array.Empty<CameraDirectTypes>();
    public ArcadeCamera? arcadeCamera;
    public CameraMovement? cameraMovement;
    public float zMin = -3f;
    public int directTypesMin, directTypesMax;
    public string currentName = "";
    public CameraMovementPreset[] cameraMovementPresets = Array.Empty<CameraMovementPreset>();
    public readonly Dictionary<CameraDirectTypes, List<CameraMovementPreset>> cameraDirectTypesDictionary = new();

    private Coroutine? switching;

    public CameraDirectTypes currentSequence => At(currentCameraDirectType);

    public CameraDirectTypes nextSequence => At(currentCameraDirectType + 1 >= sequences.Length ? 0 : currentCameraDirectType + 1);

    public CameraDirectTypes prevSequence => At(currentCameraDirectType - 1 < 0 ? sequences.Length - 1 : currentCameraDirectType - 1);

    public int cameraDirectTypesMin => directTypesMin;

    public int cameraDirectTypesMax => directTypesMax;

    public bool isSwitching => switching is { IsDone: false };

    private CameraDirectTypes At(int index) => (uint)index < (uint)sequences.Length ? sequences[index] : CameraDirectTypes.Default;

    /// <summary>The follow camera aims further up court while the Default direction is chosen.</summary>
    private void SetDefaultMode(bool value)
    {
        if (arcadeCamera?.arcadeTargetInfo is { } info) info.cameraDefaultMode = value;
    }

    protected override void Start()
    {
        cameraDirectSwitch ??= Transform;
        if (mainCamera != null)
        {
            arcadeCamera = mainCamera.GetComponent<ArcadeCamera>();
            cameraMovement = mainCamera.GetComponent<CameraMovement>();
        }

        SetDefaultMode(true);
        if (arcadeCamera != null) zMin = arcadeCamera.zMin;
        currentCameraDirectType = StartIndex();
        var values = Enum.GetValues<CameraDirectTypes>();
        directTypesMin = (int)values.Min();
        directTypesMax = (int)values.Max();
        cameraDirectTypesDictionary.Clear();
        foreach (var preset in cameraMovementPresets)
        {
            if (!cameraDirectTypesDictionary.TryGetValue(preset.cameraDirectTypes, out var list))
                cameraDirectTypesDictionary[preset.cameraDirectTypes] = list = new List<CameraMovementPreset>();
            list.Add(preset);
        }

        SwitchCamera(currentSequence);
        if (!IsGuidedMode()) SaveCurCamera();
    }

    /// <summary>
    /// The stored direction's place in the sequence. Training and tutorials always start on the first direction, but
    /// only for their own run: the player's stored choice is theirs and is not written over.
    /// </summary>
    private int StartIndex()
    {
        if (IsGuidedMode()) return 0;
        var stored = (CameraDirectTypes)Bridge.SET_CAMERAVIEW_MODE;
        var index = Array.IndexOf(sequences, stored);
        return index >= 0 ? index : currentCameraDirectType;
    }

    private static bool IsGuidedMode() =>
        Bridge.vuVuvov2Odev.gameMode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL;

    public void SwitchCamera(CameraDirectTypes type)
    {
        if (!cameraDirectTypesDictionary.TryGetValue(type, out var presets) || presets.Count == 0)
        {
            Log.Error($"[CameraDirectSwitch] no camera preset for the direction {type}");
            return;
        }

        var preset = MatchScope.Of(this).presentationRandom.Select(presets);
        if (cameraMovement != null)
        {
            cameraMovement.arcadePivotY = preset.arcadePivotPositionY;
            cameraMovement.targetFOV = preset.targetFOV;
            cameraMovement.zoomDurationIn = preset.zoomInDuration;
            cameraMovement.zoomDurationOut = preset.zoomOutDuration;
            cameraMovement.defaultFOV = preset.defaultFOV;
            if (mainCamera != null) mainCamera.FieldOfView = preset.defaultFOV;
        }

        currentName = preset.name ?? "";
        if (arcadeCamera != null) arcadeCamera.Use = preset.useFollowMode;
        switch (type)
        {
            case CameraDirectTypes.Default or CameraDirectTypes.Smooth: DefaultView(); break;
            case CameraDirectTypes.HighAngle: SetView(overPosition, overDegree); break;
            case CameraDirectTypes.WideView: SetView(wideViewPosition, wideViewDegree); break;
        }
    }

    public void SaveCurCamera() => Bridge.SET_CAMERAVIEW_MODE = (int)currentSequence;

    public void DefaultView()
    {
        var target = cameraDirectSwitch ?? Transform;
        target.LocalPosition = DefaultViewPosition;
        target.LocalEulerAngles = new Vector3(DefaultViewPitch, 0f, 0f);
    }

    public void SetView(Vector3 localPosition, float localEulerAnglesX)
    {
        if (arcadeCamera != null)
        {
            arcadeCamera.disableUpdate = true;
            if (arcadeCamera.rig != null) arcadeCamera.rig.LocalPosition = arcadeCamera.initPosition;
        }

        Transform.LocalPosition = localPosition;
        Transform.LocalEulerAngles = new Vector3(localEulerAnglesX, 0f, 0f);
    }

    public void ResetOverView()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
        if (arcadeCamera != null) arcadeCamera.disableUpdate = false;
    }

    /// <summary>
    /// Steps to the next direction (or the previous one) and returns it; refused with a warning while a step is under
    /// way, and then, as with no sequence, returns none.
    /// </summary>
    public CameraDirectTypes? Swith(bool add)
    {
        if (isSwitching)
        {
            Log.Warning($"[CameraDirectSwitch] {SwitchingWarning}");
            return null;
        }

        if (sequences.Length == 0) return null;
        var target = currentCameraDirectType + (add ? 1 : -1);
        if (target >= sequences.Length) target = 0;
        if (target < 0) target = sequences.Length - 1;
        SwitchTo(target);
        return sequences[target];
    }

    /// <summary>The options dialog stored a direction: the camera steps to it when the sequence has it.</summary>
    public void OnOptionsDirection(int storedValue)
    {
        var target = Array.IndexOf(sequences, (CameraDirectTypes)storedValue);
        if (target < 0 || target == currentCameraDirectType) return;
        if (isSwitching)
        {
            Log.Warning($"[CameraDirectSwitch] {SwitchingWarning}");
            return;
        }

        SwitchTo(target);
    }

    private void SwitchTo(int target)
    {
        switching = StartCoroutine(SwitchRoutine(target));
        if (switching.IsDone) switching = null;
    }

    private IEnumerator SwitchRoutine(int target)
    {
        var next = sequences[target];
        if (arcadeCamera != null) arcadeCamera.zMin = zMin;

        switch (currentSequence)
        {
            case CameraDirectTypes.Default: DefaultView(); break;
            case CameraDirectTypes.HighAngle or CameraDirectTypes.WideView: ResetOverView(); break;
            case CameraDirectTypes.Smooth:
                if (arcadeCamera != null) arcadeCamera.Use = false;
                yield return new WaitForSeconds(duration);
                break;
        }

        yield return null;
        currentCameraDirectType = 0;
        cameraMovement?.StopZoomOut();
        SwitchCamera(next);
        switch (next)
        {
            case CameraDirectTypes.Default:
                SetDefaultMode(true);
                DefaultView();
                break;
            case CameraDirectTypes.HighAngle:
                SetView(overPosition, overDegree);
                SetDefaultMode(false);
                break;
            case CameraDirectTypes.WideView:
                SetView(wideViewPosition, wideViewDegree);
                SetDefaultMode(false);
                break;
            case CameraDirectTypes.Smooth:
                SetDefaultMode(false);
                yield return new WaitForSeconds(duration);
                break;
            default:
                SetDefaultMode(false);
                break;
        }

        yield return null;
        if (next == CameraDirectTypes.Forward && cameraDirectSwitch != null)
        {
            cameraDirectSwitch.LocalPosition = Vector3.Zero;
            cameraDirectSwitch.LocalRotation = Quaternion.Identity;
        }

        currentCameraDirectType = target;
        SaveCurCamera();
        switching = null;
    }
}
