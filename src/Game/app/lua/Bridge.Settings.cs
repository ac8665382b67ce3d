/*
 * Exposes the player's settings as static properties, each backed by a StoredSetting that pairs a
 * store key with a default. On/off settings pass through one of two encodings, Inverted (0 is on)
 * or Flag (1 is on), and the property and its default must agree on which is used. Numeric
 * settings hand their value through directly, apart from the controls' scale, which is checked
 * when read. The four graphics settings also go to GraphicsSettings as they are set, through
 * SaveAndApply.
 */
namespace QV;

public static partial class Bridge
{
    public const string userAccount = "UserAccount";
    public const string newGameServerIP = "NewGameServerIP";
    public const string newGameServerPort = "NewGameServerPort";
    /// <summary>
    /// A store key like the private ones below, despite its name; the BurstSkillArea setting reads
    /// and writes under it.
    /// </summary>
    public const string SetBurstSkillArea = "BridgeSetBurstSkillArea";

    /// <summary>
    /// These texts name values that are already stored: changing one makes its setting fall back to
    /// the default, and giving two settings the same text would make them share a value.
    /// </summary>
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
    private const string ControlsScaleKey = "BridgeControlsScale";

    // Chat emotes keep their own encoding: 2 blocks them, 1 (also the default) lets them through.
    private const int ChatEmoBlocked = 2;
    /// <summary>
    /// Also the default of the setting, so a player who never chose sees the emotes.
    /// </summary>
    private const int ChatEmoShown = 1;

    // Every setting is kept as read until the store changes: some are read every frame.
    private static readonly StoredSetting<int> BackgroundAudio = StoredSetting.Int(BackgroundAudioKey, 0);
    /// <summary>
    /// A default of 0 means on for settings read through Inverted, but off for those read through
    /// Flag, such as DebugLog; check the property before changing a default.
    /// </summary>
    private static readonly StoredSetting<int> EnvironmentAudio = StoredSetting.Int(EnvironmentAudioKey, 0);
    private static readonly StoredSetting<int> ChatShield = StoredSetting.Int(ChatShieldKey, 0);
    private static readonly StoredSetting<int> Barrage = StoredSetting.Int(BarrageKey, 0);
    private static readonly StoredSetting<int> Vibrate = StoredSetting.Int(VibrateKey, 0);
    private static readonly StoredSetting<int> DebugLog = StoredSetting.Int(DebugLogKey, 0);
    private static readonly StoredSetting<int> Identification = StoredSetting.Int(IdentificationKey, 0);
    private static readonly StoredSetting<int> CameraMode = StoredSetting.Int(CameraModeKey, 0);
    private static readonly StoredSetting<int> PlayHelper = StoredSetting.Int(PlayHelperKey, 0);
    /// <summary>
    /// Read through Flag, so the default of 1 means on, whereas its neighbours reach the same
    /// result with 0 through Inverted.
    /// </summary>
    private static readonly StoredSetting<int> Prerogative = StoredSetting.Int(PrerogativeKey, 1);
    private static readonly StoredSetting<int> JoyStick = StoredSetting.Int(JoyStickKey, 0);
    private static readonly StoredSetting<float> BackgroundVolume = StoredSetting.Float(BackgroundVolumeKey, 0.5f);
    private static readonly StoredSetting<float> EnvironmentVolume = StoredSetting.Float(EnvironmentVolumeKey, 0.5f);
    private static readonly StoredSetting<int> BurstSkillArea = StoredSetting.Int(SetBurstSkillArea, 0);
    private static readonly StoredSetting<int> AutoBlock = StoredSetting.Int(AutoBlockKey, 1);
    private static readonly StoredSetting<int> ShotFake = StoredSetting.Int(ShotFakeKey, 1);
    private static readonly StoredSetting<int> Rebound = StoredSetting.Int(ReboundKey, 1);
    private static readonly StoredSetting<int> CameraEffect = StoredSetting.Int(CameraEffectKey, 1);
    private static readonly StoredSetting<int> TextureQuality = StoredSetting.Int(TextureQualityKey, 1);
    private static readonly StoredSetting<int> LowSpecMap = StoredSetting.Int(LowSpecMapKey, 0);
    /// <summary>
    /// A plain number, not an on/off value: IN_GAME_EFFECT returns it unchanged, 2 at first.
    /// </summary>
    private static readonly StoredSetting<int> InGameEffect = StoredSetting.Int(InGameEffectKey, 2);
    private static readonly StoredSetting<int> GraphicQuality = StoredSetting.Int(GraphicQualityKey, 1);
    private static readonly StoredSetting<int> LightShadow = StoredSetting.Int(LightShadowKey, 1);
    private static readonly StoredSetting<int> ShadowResolution = StoredSetting.Int(ShadowResolutionKey, 1);
    private static readonly StoredSetting<int> AntiAliasing = StoredSetting.Int(AntiAliasingKey, 1);
    private static readonly StoredSetting<int> SimpleSceneSetting = StoredSetting.Int(SimpleSceneKey, 0);
    private static readonly StoredSetting<int> BlockChatEmoSetting = StoredSetting.Int(BlockChatEmoKey, ChatEmoShown);
    /// <summary>
    /// The default is declared further down, which works because it is a constant; a static
    /// readonly field there would still be 0 when this initialiser runs.
    /// </summary>
    private static readonly StoredSetting<float> ControlsScale = StoredSetting.Float(ControlsScaleKey, DefaultControlsScale);

    /// <summary>
    /// The on-screen controls' size at first: on a desktop screen they are pressed by keys, not thumbs, so they need
    /// not be a thumb's size, and smaller they cover less of the court.
    /// </summary>
    public const float DefaultControlsScale = 0.7f;

    /// <summary>
    /// With nothing stored the value is 0 and this reads true; setting false stores 1, and setting
    /// true stores 0 again.
    /// </summary>
    public static bool OPEN_BACKGROUND_MUSIC { get => Inverted(BackgroundAudio); set => SetInverted(BackgroundAudio, value); }
    public static bool OPEN_ENVIRONMENT_MUSIC { get => Inverted(EnvironmentAudio); set => SetInverted(EnvironmentAudio, value); }
    public static bool OPEN_TEAM_CHAT { get => Inverted(ChatShield); set => SetInverted(ChatShield, value); }
    public static bool OPEN_FRIEND_BARRAGE { get => Inverted(Barrage); set => SetInverted(Barrage, value); }
    public static bool OPEN_VIBRATION { get => Inverted(Vibrate); set => SetInverted(Vibrate, value); }
    /// <summary>
    /// Uses the direct encoding, so with its default of 0 the debug log is off until it is switched
    /// on.
    /// </summary>
    public static bool OPEN_DEBUG_LOG { get => Flag(DebugLog); set => SetFlag(DebugLog, value); }
    public static bool SET_OPPONENT_GRAY { get => Inverted(Identification); set => SetInverted(Identification, value); }
    public static int SET_CAMERAVIEW_MODE { get => CameraMode.Value; set => CameraMode.Value = value; }
    public static bool SET_PLAY_HELPER { get => Inverted(PlayHelper); set => SetInverted(PlayHelper, value); }
    public static bool SET_PREROGATIVE { get => Flag(Prerogative); set => SetFlag(Prerogative, value); }
    public static bool SET_JOYSTICK { get => Inverted(JoyStick); set => SetInverted(JoyStick, value); }
    /// <summary>
    /// Kept and returned as given, without a range check; 0.5 until first set.
    /// </summary>
    public static float SET_BACKGROUND_MUSIC_VOLUME { get => BackgroundVolume.Value; set => BackgroundVolume.Value = value; }
    public static float SET_ENVIRONMENT_MUSIC_VOLUME { get => EnvironmentVolume.Value; set => EnvironmentVolume.Value = value; }

    /// <summary>The size of the on-screen stick and buttons, 1 as laid out; a stored value out of 0.5..1.2 reads as the default.</summary>
    public static float SET_CONTROLS_SCALE
    {
        // The value is read once into v, so the number tested is the number returned. Both limits
        // are included: 0.5 and 1.2 pass, while 1.3 gives 0.7. NaN fails the comparisons and gives
        // the default too. The stored value itself is not rewritten.
        get => ControlsScale.Value is var v && v >= 0.5f && v <= 1.2f ? v : DefaultControlsScale;
        // Stores the value unchecked, since the range is enforced on reading: after setting 2, the
        // getter returns 0.7.
        set => ControlsScale.Value = value;
    }

    /// <summary>Mentors unlock from the start; the lobby may write it, nothing is kept.</summary>
    public static int SET_MENTOR_UNLOCK_LEVEL { get => 0; set { } }

    /// <summary>
    /// On by default through the inverted encoding, unlike the settings below it that use Flag and
    /// rely on a default of 1.
    /// </summary>
    public static bool SHOW_BURST_SKILL_AREA { get => Inverted(BurstSkillArea); set => SetInverted(BurstSkillArea, value); }
    public static bool ENABLE_AUTO_BLOCK { get => Flag(AutoBlock); set => SetFlag(AutoBlock, value); }
    public static bool ENABLE_SHOT_FAKE { get => Flag(ShotFake); set => SetFlag(ShotFake, value); }
    public static bool ENABLE_REBOUND { get => Flag(Rebound); set => SetFlag(Rebound, value); }
    public static bool ENABLE_CAMERA_EFFECT { get => Flag(CameraEffect); set => SetFlag(CameraEffect, value); }
    public static int TEXTURE_QUALITY { get => TextureQuality.Value; set => TextureQuality.Value = value; }
    /// <summary>
    /// Its default of 0 under Flag means the low-spec map is off until chosen.
    /// </summary>
    public static bool SELECT_MAP_LOWSPEC { get => Flag(LowSpecMap); set => SetFlag(LowSpecMap, value); }
    public static int IN_GAME_EFFECT { get => InGameEffect.Value; set => InGameEffect.Value = value; }

    /// <summary>
    /// The manager is looked up at each set and its method passed as the action to run. Without a
    /// manager the action is null and the value is only saved; assigning GraphicsSettings later
    /// does not apply it by itself, so a new manager has to read the stored values.
    /// </summary>
    public static int GRAPHIC_QUALITY { get => GraphicQuality.Value; set => SaveAndApply(GraphicQuality, value, GraphicsSettings is { } g ? g.ApplyQualityLevel : null); }

    public static int LIGHT_SHADOWS { get => LightShadow.Value; set => SaveAndApply(LightShadow, value, GraphicsSettings is { } g ? g.SetShadowType : null); }

    public static int SHADOW_RESOLUTION { get => ShadowResolution.Value; set => SaveAndApply(ShadowResolution, value, GraphicsSettings is { } g ? g.SetShadowResolution : null); }

    /// <summary>
    /// Follows the same save-then-apply path as the quality level; only the setting and the
    /// manager's method differ.
    /// </summary>
    public static int ANTI_ALIASING { get => AntiAliasing.Value; set => SaveAndApply(AntiAliasing, value, GraphicsSettings is { } g ? g.SetAntiAliasing : null); }

    /// <summary>Replaces the stage by the simple test court.</summary>
    public static bool SimpleScene { get => Flag(SimpleSceneSetting); set => SetFlag(SimpleSceneSetting, value); }

    public static bool BLOCK_CHAT_EMO
    {
        // Flag would not fit here, as it would read the default of 1 as blocked. Only 2 blocks; 0,
        // 1 or 3 lets emotes through.
        get => BlockChatEmoSetting.Value == ChatEmoBlocked;
        set => BlockChatEmoSetting.Value = value ? ChatEmoBlocked : ChatEmoShown;
    }

    /// <summary>The graphics manager, when one exists; it applies the graphics settings as they change.</summary>
    public static IGraphicsSettings? GraphicsSettings { get; set; }

    // Stored inverted so that a missing key reads as on: 0 is on, anything else off.
    private static bool Inverted(StoredSetting<int> setting) => setting.Value == 0;

    /// <summary>
    /// Writes only 0 or 1, though reading accepts more: a stored 5 reads as off, and setting off
    /// again turns it into 1.
    /// </summary>
    private static void SetInverted(StoredSetting<int> setting, bool on) => setting.Value = on ? 0 : 1;

    // A flag's default is its setting's default value: 1 on, 0 off; anything but 1 reads as off.
    private static bool Flag(StoredSetting<int> setting) => setting.Value == 1;

    /// <summary>
    /// Must stay the counterpart of Flag: a setting written here but read through Inverted would
    /// come back reversed.
    /// </summary>
    private static void SetFlag(StoredSetting<int> setting, bool on) => setting.Value = on ? 1 : 0;

    /// <summary>A graphics setting is saved, then applied at once when the graphics manager is there.</summary>
    private static void SaveAndApply(StoredSetting<int> setting, int value, Action<int>? apply)
    {
        // Saved before applying, so the property already returns the new value while the manager's
        // method runs, and the choice has been handed to the store even if applying throws.
        setting.Value = value;
        // Runs on every set, even when the value equals the previous one.
        apply?.Invoke(value);
    }
}
