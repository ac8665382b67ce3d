namespace Game.Tests.architecture;

/// <summary>
/// The static fields and static events the game and the engine may keep, each group with the reason it may. "Type.*"
/// allows every member of a data bag. Match state belongs in the match scope, never here.
/// </summary>
public static class StaticAllowList
{
    public static readonly (string Why, string[] Members)[] Groups =
    [
        ("The hand-off records between the lobby and the match, and the lobby's hooks", ["Bridge.*", "PublicMatchData.*"]),

        ("Tuning and developer switches, set before play, read by every match", [
            "Define.*", "GameManager.RETURN_TO_GAME_TIME_SCOPE", "GameManager.SLOW_MOTION_POWER",
            "Character.MOVE_COLLISION_SKIP_SECOND", "Character.m_bUsePrevMethod", "Character.futureStateUseHelper", "Character.prevStateUseHelper",
            "CharacterManager.MOVE_STOP_SCOPE", "CharacterManager.bUseDeepClone",
            "BallState.cloneUseHelperFunction", "CharacterState.cloneUseHelperFunction", "GameState.cloneUseHelperFunction",
            "GameTimeSynchronizer.BAD_NET_JUDGEMENT_PING", "GameTimeSynchronizer.BAD_NET_JUDGEMENT_PING_COUNT",
            "FPSDisplay.*", "MatchScene.UseDebugHud", "EffectShowcase.effectName",
            "PacketParser.maxFrameBytes", "ENetConnection.maxFrameBytes", "ENetConnection.receiveBufferSize", "ENetConnection.handShakeMarker",
        ]),

        ("Content read once per process and shared read-only by every match: tables, flights, meshes, materials, skins, texts", [
            "AIDataWarehouse.*", "ArenaView.*", "AssetPathsTable.Source",
            "BallAnimationAssets.bundleName", "BallAnimationLibrary.current", "CharacterAnimationOverrideTable.*",
            "CharacterAnimationsTable.indexes", "CharacterBehaviour._name2ID", "CharacterLook._material", "CourtMaterials.*", "CourtTextures.*",
            "CourtView.*", "DataTable.*", "HudSkin.Current", "Localization.LanguageType", "Localization.Rules",
            "Localization.language", "LocalizeManager.*", "MatchSettings.*", "PackageBundles.rules", "ShaderUtil._isPreLoaded",
            "SkillFxAndSoundTable.isLoaded", "SoundFolders.root", "SoundManager.SoundEffect.bodyTypeDictionary", "StatSetTable.*",
            "TableAssets.source", "Constants.luaDir", "Q4Util.instance",
        ]),

        ("Numbering and build counters of the process: kinds, slots, property ids, versions of shared content", [
            "ServiceSet.slotCount", "ShaderProperty.next", "CharacterBody._bodiesBuilt", "FigureBody._figuresBuilt",
        ]),

        ("The device and the process: application managers, input devices, the network library, paths, preferences, the log, the language", [
            "MonoSingleton.instance", "InputManager._instance", "JoypadManager.*", "JoystickManager.*", "Vibration.*", "GraphicsManager.Instance",
            "ENetWrapper.*", "ENetConnection.enet_inited", "VersionControl.m_bInitialized", "LuaFunctions.Current",
            "Localization.RefreshEvent", "AppPaths.*", "Log.*", "PlayerPrefs.*",
        ]),

        ("One per thread, so threads never share them: the world stepping on the thread (the engine's static doors forward to it), scratch buffers", [
            "World.entered", "FrameBuffer.shared", "ExtensionObject.dropping",
        ]),
    ];

    /// <summary>
    /// Code that may search the scenes, by type or by "Type.method": the singleton bases (the one search of a
    /// facade), the application's start, the scripts' bindings of the search, the engine's search itself, the
    /// tutorial's dialogue flipping the objects its authored lines name, and the match root finding the runner of the
    /// tutorial scene it has just loaded (an iterator, hence its MoveNext).
    /// </summary>
    public static readonly string[] SceneSearchers =
    [
        "Singleton", "MatchSingletons", "MonoSingleton", "Main", "CoreBindings", "UIBindings",
        "GameObject", "SceneManager", "SceneSet",
        "DialogueDisplay.FlipObjects", "GameManager.MoveNext",
    ];

    /// <summary>
    /// The only readers of the client's current match, by "Type.member": the static doors the code and the Parts name.
    /// The scene singletons' <c>Instance</c> (and the base's <c>Existing</c>), and the forwarders that give the current
    /// match's clock, dice, mode, transport, login numbers, ball flights and user under the old static names. Match
    /// code reaches its match through what it belongs to: a component's scene, its character, its constructor.
    /// </summary>
    public static readonly string[] CurrentMatchReaders =
    [
        "Singleton.Instance", "Singleton.Existing",
        "GameTime.*", "RandomEx.*", "Messenger.*", "Message.Channel.*",
        "BallAnimation.Find", "BallAnimation.FindAlleyoop", "BallAnimation.PassBallFind", "Character.user", "Character.userCharID",
    ];

    /// <summary>
    /// The folders of src/Game whose code reaches its match only through what it belongs to (its component's scope,
    /// its character, its owner), never through a door to the current match: the list only grows, a folder at a time.
    /// </summary>
    public static readonly string[] DoorFreeFolders = ["ai/", "animation/", "behaviours/", "locomotion/", "stats/", "tables/", "tools/", "training/"];

    public static bool Allows(string member) => Groups.Any(g => g.Members.Any(m => Matches(m, member)));

    /// <summary>The entry names the member: itself, or "Type.*" any member of the type.</summary>
    public static bool Matches(string entry, string member) =>
        entry == member || (entry.EndsWith(".*") && member.StartsWith(entry[..^1], StringComparison.Ordinal) && member.IndexOf('.', entry.Length - 1) < 0);
}
