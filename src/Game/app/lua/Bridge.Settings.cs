using Engine.Platform;

namespace QV;

public static partial class Bridge
{
    public const string userAccount = "UserAccount";
    public const string newGameServerIP = "NewGameServerIP";
    public const string newGameServerPort = "NewGameServerPort";
    public const string SetBurstSkillArea = "BridgeSetBurstSkillArea";

    private const string BackgroundAudioKey = "BridgeSetBackgroundAudio";
    private const string EnvironmentAudioKey = "BridgeSetEnvironmentAudio";
    private const string ChatShieldKey = "BridgeSetChatShield";
    private const string BarrageKey = "BridgeSetIfBarrage";
    private const string VibrateKey = "BridgeSetVibrate";
    private const string DebugLogKey = "BridgeSetDebugLog";
    private const string IdentificationKey = "BridgeSetIdentification";
    private const string CameraModeKey = "BridgeSetCameraMode";
    private const string PlayHelperKey = "BridgeSetPlayHelper";
    private const string PrerogativeKey = "BridgeSetPrerogative";
    private const string JoyStickKey = "BridgeSetJoyStick";
    private const string BackgroundVolumeKey = "BridgeSetBackgroundAudioVolume";
    private const string EnvironmentVolumeKey = "BridgeSetEnvironmentAudioVolume";
    private const string AutoBlockKey = "BridgeEnableAutoBlock";
    private const string ShotFakeKey = "BridgeShotFake";
    private const string ReboundKey = "BridgeRebound";
    private const string CameraEffectKey = "BridgeCameraEffect";
    private const string TextureQualityKey = "BridgeTextureQuality";
    private const string LowSpecMapKey = "BridgeSelectMapLowSpec";
    private const string InGameEffectKey = "BridgeSetInGameEffect";
    private const string GraphicQualityKey = "GraphicQuality";
    private const string LightShadowKey = "LightShadowType";
    private const string ShadowResolutionKey = "ShadowResolution";
    private const string AntiAliasingKey = "AntiAliasing";
    private const string SimpleSceneKey = "BridgeSimpleScene";
    private const string BlockChatEmoKey = "BridgeBlockChatEmo";

    // Chat emotes keep their own encoding: 2 blocks them, 1 (also the default) lets them through.
    private const int ChatEmoBlocked = 2;
    private const int ChatEmoShown = 1;

    public static bool OPEN_BACKGROUND_MUSIC { get => Inverted(BackgroundAudioKey); set => SetInverted(BackgroundAudioKey, value); }
    public static bool OPEN_ENVIRONMENT_MUSIC { get => Inverted(EnvironmentAudioKey); set => SetInverted(EnvironmentAudioKey, value); }
    public static bool OPEN_TEAM_CHAT { get => Inverted(ChatShieldKey); set => SetInverted(ChatShieldKey, value); }
    public static bool OPEN_FRIEND_BARRAGE { get => Inverted(BarrageKey); set => SetInverted(BarrageKey, value); }
    public static bool OPEN_VIBRATION { get => Inverted(VibrateKey); set => SetInverted(VibrateKey, value); }
    public static bool OPEN_DEBUG_LOG { get => Flag(DebugLogKey, false); set => SetFlag(DebugLogKey, value); }
    public static bool SET_OPPONENT_GRAY { get => Inverted(IdentificationKey); set => SetInverted(IdentificationKey, value); }
    public static int SET_CAMERAVIEW_MODE { get => PlayerPrefs.GetInt(CameraModeKey, 0); set => PlayerPrefs.SetInt(CameraModeKey, value); }
    public static bool SET_PLAY_HELPER { get => Inverted(PlayHelperKey); set => SetInverted(PlayHelperKey, value); }
    public static bool SET_PREROGATIVE { get => Flag(PrerogativeKey, true); set => SetFlag(PrerogativeKey, value); }
    public static bool SET_JOYSTICK { get => Inverted(JoyStickKey); set => SetInverted(JoyStickKey, value); }
    public static float SET_BACKGROUND_MUSIC_VOLUME { get => PlayerPrefs.GetFloat(BackgroundVolumeKey, 0.5f); set => PlayerPrefs.SetFloat(BackgroundVolumeKey, value); }
    public static float SET_ENVIRONMENT_MUSIC_VOLUME { get => PlayerPrefs.GetFloat(EnvironmentVolumeKey, 0.5f); set => PlayerPrefs.SetFloat(EnvironmentVolumeKey, value); }

    /// <summary>Mentors unlock from the start; the lobby may write it, nothing is kept.</summary>
    public static int SET_MENTOR_UNLOCK_LEVEL { get => 0; set { } }

    public static bool SHOW_BURST_SKILL_AREA { get => Inverted(SetBurstSkillArea); set => SetInverted(SetBurstSkillArea, value); }
    public static bool ENABLE_AUTO_BLOCK { get => Flag(AutoBlockKey, true); set => SetFlag(AutoBlockKey, value); }
    public static bool ENABLE_SHOT_FAKE { get => Flag(ShotFakeKey, true); set => SetFlag(ShotFakeKey, value); }
    public static bool ENABLE_REBOUND { get => Flag(ReboundKey, true); set => SetFlag(ReboundKey, value); }
    public static bool ENABLE_CAMERA_EFFECT { get => Flag(CameraEffectKey, true); set => SetFlag(CameraEffectKey, value); }
    public static int TEXTURE_QUALITY { get => PlayerPrefs.GetInt(TextureQualityKey, 1); set => PlayerPrefs.SetInt(TextureQualityKey, value); }
    public static bool SELECT_MAP_LOWSPEC { get => Flag(LowSpecMapKey, false); set => SetFlag(LowSpecMapKey, value); }
    public static int IN_GAME_EFFECT { get => PlayerPrefs.GetInt(InGameEffectKey, 2); set => PlayerPrefs.SetInt(InGameEffectKey, value); }

    public static int GRAPHIC_QUALITY { get => PlayerPrefs.GetInt(GraphicQualityKey, 1); set => SaveAndApply(GraphicQualityKey, value, GraphicsSettings is { } g ? g.ApplyQualityLevel : null); }

    public static int LIGHT_SHADOWS { get => PlayerPrefs.GetInt(LightShadowKey, 1); set => SaveAndApply(LightShadowKey, value, GraphicsSettings is { } g ? g.SetShadowType : null); }

    public static int SHADOW_RESOLUTION { get => PlayerPrefs.GetInt(ShadowResolutionKey, 1); set => SaveAndApply(ShadowResolutionKey, value, GraphicsSettings is { } g ? g.SetShadowResolution : null); }

    public static int ANTI_ALIASING { get => PlayerPrefs.GetInt(AntiAliasingKey, 1); set => SaveAndApply(AntiAliasingKey, value, GraphicsSettings is { } g ? g.SetAntiAliasing : null); }

    /// <summary>Replaces the stage by the simple test court.</summary>
    public static bool SimpleScene { get => Flag(SimpleSceneKey, false); set => SetFlag(SimpleSceneKey, value); }

    public static bool BLOCK_CHAT_EMO
    {
        get => PlayerPrefs.GetInt(BlockChatEmoKey, ChatEmoShown) == ChatEmoBlocked;
        set => PlayerPrefs.SetInt(BlockChatEmoKey, value ? ChatEmoBlocked : ChatEmoShown);
    }

    /// <summary>The graphics manager, when one exists; it applies the graphics settings as they change.</summary>
    public static IGraphicsSettings? GraphicsSettings { get; set; }

    // Stored inverted so that a missing key reads as on: 0 is on, anything else off.
    private static bool Inverted(string key) => PlayerPrefs.GetInt(key, 0) == 0;

    private static void SetInverted(string key, bool on) => PlayerPrefs.SetInt(key, on ? 0 : 1);

    private static bool Flag(string key, bool defaultOn) => PlayerPrefs.GetInt(key, defaultOn ? 1 : 0) == 1;

    private static void SetFlag(string key, bool on) => PlayerPrefs.SetInt(key, on ? 1 : 0);

    /// <summary>A graphics setting is saved, then applied at once when the graphics manager is there.</summary>
    private static void SaveAndApply(string key, int value, Action<int>? apply)
    {
        PlayerPrefs.SetInt(key, value);
        apply?.Invoke(value);
    }
}
