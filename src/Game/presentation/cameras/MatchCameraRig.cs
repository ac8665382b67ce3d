using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The match scene's cameras as the scene sets them up: the manager at the origin; below it the direction switch,
/// the follow camera's rig and the default camera (follow camera, scripted moves, fade overlay, shake), with a camera
/// of the characters alone above the fade; the direction presets and the named zooms.
/// </summary>
public static class MatchCameraRig
{
    /// <summary>
    /// The rig's resting place and pitch: with the Default view's offset the camera stands 5.3 m up, 1.4 m behind the
    /// half-court line, looking down 24 degrees, near enough that a player at the free-throw line stands about a
    /// sixth of the picture's height tall.
    /// </summary>
    public static readonly Vector3 RigPosition = new(0f, 9.24f, -6.57f);
    public const float RigPitch = 32f;

    private static readonly Color Sky = new(0.06f, 0.07f, 0.10f);

    public static readonly CameraDirectSwitch.CameraDirectTypes[] Sequence =
    {
        CameraDirectSwitch.CameraDirectTypes.Default,
        CameraDirectSwitch.CameraDirectTypes.Forward,
        CameraDirectSwitch.CameraDirectTypes.CloseUp,
        CameraDirectSwitch.CameraDirectTypes.HighAngle,
        CameraDirectSwitch.CameraDirectTypes.WideView,
        CameraDirectSwitch.CameraDirectTypes.Smooth,
    };

    public static CameraDirectSwitch.CameraMovementPreset[] Presets() => new[]
    {
        Preset(CameraDirectSwitch.CameraDirectTypes.Default, 50f, 32f, 1.2f, 1.5f, true, "Lobby_Camera_Default"),
        Preset(CameraDirectSwitch.CameraDirectTypes.Forward, 46f, 30f, 1.2f, 1.5f, false, "Lobby_Camera_Forward"),
        Preset(CameraDirectSwitch.CameraDirectTypes.CloseUp, 40f, 26f, 1f, 1.2f, false, "Lobby_Camera_CloseUp"),
        Preset(CameraDirectSwitch.CameraDirectTypes.HighAngle, 50f, 34f, 1.2f, 1.5f, false, "Lobby_Camera_HighAngle"),
        Preset(CameraDirectSwitch.CameraDirectTypes.WideView, 58f, 38f, 1.2f, 1.5f, false, "Lobby_Camera_WideView"),
        Preset(CameraDirectSwitch.CameraDirectTypes.Smooth, 50f, 32f, 1.6f, 2f, true, "Lobby_Camera_Smooth"),
    };

    public static List<CameraMovement.ZoomPreset> ZoomPresets() => new()
    {
        new() { zoomInEvent = CameraManager.CeremonyZoomIn, zoomDuration = 1.2f, fov = 30f },
        new() { zoomInEvent = "newZoomIn", zoomDuration = 1f, fov = 28f },
        new() { zoomInEvent = "newZoomIn_1", zoomDuration = 0.8f, fov = 24f },
    };

    private static CameraDirectSwitch.CameraMovementPreset Preset(CameraDirectSwitch.CameraDirectTypes type, float fov, float target, float zoomIn, float zoomOut, bool follow, string name) =>
        new()
        {
            cameraDirectTypes = type, arcadePivotPositionY = RigPosition.Y, defaultFOV = fov, targetFOV = target,
            zoomInDuration = zoomIn, zoomOutDuration = zoomOut, useFollowMode = follow, name = name,
        };

    /// <summary>Where the auto-follow rig's camera sits from the player it follows: behind and above his shoulder.</summary>
    public static readonly Vector3 AutoCamOffset = new(0.8f, 2.3f, -4.2f);

    /// <summary>
    /// The effect camera: it copies the default camera's place and field of view (or the auto-follow rig's while the
    /// rig has the picture) and stands over it in the draw order; it draws no layer of its own yet.
    /// </summary>
    private static void BuildEffectCamera(Transform root, CameraManager manager, Camera followed)
    {
        var holder = new GameObject("EffectCamera", root);
        var effect = holder.AddComponent<Camera>();
        effect.Depth = 2f;
        effect.CullingMask = 0;
        holder.AddComponent<CameraDuplicate>().cameraToDuplicate = followed;
        manager.effectCamera = effect;
    }

    /// <summary>
    /// The auto-follow rig the manager can hand the picture to for a while: it follows its target's place and
    /// heading; its camera, shown only while the rig has the picture, eases its field of view in each time it takes over.
    /// </summary>
    private static void BuildAutoCam(Transform root, CameraManager manager)
    {
        var rig = new GameObject("AutoCam", root);
        var pivot = new GameObject("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = AutoCamOffset;
        var cameraObject = new GameObject("AutoCamCamera", pivot.Transform);
        cameraObject.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 50f;
        cameraObject.AddComponent<FOVController>().curve = new Engine.Animation.AnimationCurve(
            new Engine.Animation.Keyframe(0f, 50f), new Engine.Animation.Keyframe(1.2f, 40f));
        cameraObject.SetActive(false);
        manager.autoCam = rig.AddComponent<AutoCam>();
    }

    /// <summary>Builds the cameras and gives the manager to the match as its cameras; they see the match unless given another world.</summary>
    public static CameraManager Build(MatchScope scope, ICameraWorld? cameraWorld = null)
    {
        var root = new GameObject("Cameras");
        // Awake runs as components are added: the parts are set before the object wakes up.
        root.SetActive(false);
        var manager = root.AddComponent<CameraManager>();
        var switchObject = new GameObject("CameraDirectSwitch", root.Transform);
        var rig = new GameObject("ArcadeRig", switchObject.Transform);
        rig.Transform.LocalPosition = RigPosition;
        rig.Transform.LocalEulerAngles = new Vector3(RigPitch, 0f, 0f);

        var cameraObject = new GameObject("Main Camera", rig.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<Engine.Audio.AudioListener>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Sky;
        cameraObject.AddComponent<ScreenOverlay>().Color = new Color(0f, 0f, 0f, 0.85f);
        cameraObject.AddComponent<KelmShakeControl>().Enabled = false;
        cameraObject.AddComponent<KelmRadialBlur>().Enabled = false;
        // The scene's layers at a lower height, idle while the game sets the screen's resolution itself; the
        // characters' layer stays at the screen's own.
        cameraObject.AddComponent<CameraResolution>().m_KeepOriCullingMask = RenderLayers.CharactersMask;

        var characterObject = new GameObject("CharacterCamera", cameraObject.Transform);
        var characterCamera = characterObject.AddComponent<Camera>();
        characterCamera.Depth = 1f;
        characterCamera.CullingMask = RenderLayers.CharactersMask;
        characterCamera.FieldOfView = camera.FieldOfView;

        var world = cameraWorld ?? new MatchCameraWorld(scope, manager);
        var arcade = cameraObject.AddComponent<ArcadeCamera>();
        arcade.rig = rig.Transform;
        arcade.world = world;
        arcade.zMin = -10f;
        arcade.zMax = -3f;
        arcade.xMin = -1.5f;
        arcade.xMax = 1.5f;
        // The look-centre follow keeps the camera this far back at least: behind the half-court line's stands.
        arcade.zMinNew = -9f;
        arcade.camZoomTime = 1f;
        var moves = cameraObject.AddComponent<CameraMovement>();
        moves.arcadeCameraPivot = rig.Transform;
        moves.world = world;
        moves.characterCamera = characterCamera;
        moves.zoomPresets = ZoomPresets();
        moves.targetPositionY = RigPosition.Y - 3.5f;

        var clearance = cameraObject.AddComponent<RimClearance>();
        clearance.world = world;
        arcade.clearance = clearance;

        var directions = switchObject.AddComponent<CameraDirectSwitch>();
        directions.mainCamera = camera;
        directions.sequences = Sequence;
        directions.cameraMovementPresets = Presets();

        manager.defaultCamera = camera;
        manager.cameraDirectSwitch = directions;
        BuildEffectCamera(root.Transform, manager, camera);
        BuildAutoCam(root.Transform, manager);
        HighlightCameraRig.Build(manager, Sky);
        root.SetActive(true);
        // The characters' camera waits for a fade.
        characterObject.SetActive(false);
        scope.Replace<IMatchCameras>(manager);
        scope.Provide<IAnimationCamera>(manager);
        scope.Provide<IHighlightCameras>(manager);
        return manager;
    }
}
