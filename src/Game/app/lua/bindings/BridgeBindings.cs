/*
 * Publishes the lobby bridge to Lua by registering getters, setters and functions with a LuaEnv.
 * Register first adds the record classes and the delegate converters, then the static tables
 * Bridge and PublicMatchData. Values cross as plain Lua values or as wrapped objects, enums cross
 * as integers, and the helpers here turn Lua tables into players, story goals or a player's base
 * record. The helpers that walk the Lua stack push a value, read it at -1 and pop it, so the stack
 * ends at the height it started from. The class keeps no state: what scripts set lands in the
 * static members of Bridge, SoundVolumes and PublicMatchData, or in the records themselves.
 */
using Engine.Audio;
using KeraLua;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The lobby bridge as the scripts see it: the match entries, the loading view, the settings, the data delegates
/// (a Lua function assigned to one becomes the delegate), and the hand-off record with its players and results.
/// </summary>
public static class BridgeBindings
{
    /// <summary>
    /// Binds one environment. The bound values live in static members, so environments registered
    /// here would share them.
    /// </summary>
    public static void Register(LuaEnv env)
    {
        var types = env.Types;
        RegisterRecords(types);
        // Supplies the converters that the ToDelegate setters below rely on: its four delegate
        // types cover the six delegate properties on Bridge. A new delegate property of another
        // type needs its own converter there.
        RegisterDelegates(env.Delegates);

        // Reading a delegate property gives a script only true or false, whether one is set, not
        // the function it assigned. Arguments count from 0. Where a Bridge method takes null, the
        // script's argument at that place is skipped but still holds its position: MatchStartPvE
        // reads 0, 2 and 3, and EnterTraining reads 0, 1 and 3. Missing lists and sessions become
        // empty ones, so the Bridge methods get an object. storyGameMode passes through StoryMode,
        // so 7 is stored as None, while the game mode arguments are cast without a check.
        var bridge = types.Static("Bridge", typeof(Bridge))
            .StaticProp("vuVuvov2Odev", () => Bridge.vuVuvov2Odev)
            .StaticProp("QUICK_COMMAND", () => Bridge.QUICK_COMMAND)
            .StaticProp("BASIC_TRAINING_SUB_TYPE", () => Bridge.BASIC_TRAINING_SUB_TYPE, (e, i) => Bridge.BASIC_TRAINING_SUB_TYPE = e.ToInt(i))
            .StaticProp("BASIC_TRAINING_INIT_SMALL_TYPELIST", () => Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST)
            .StaticProp("scenceID", () => Bridge.scenceID, (e, i) => Bridge.scenceID = e.ToInt(i))
            .StaticProp("LocalizationLanguage", () => Bridge.LocalizationLanguage, (e, i) => Bridge.LocalizationLanguage = e.ToInt(i))
            .StaticProp("getPlayerBaseInfo", () => Bridge.getPlayerBaseInfo != null,
                (e, i) => Bridge.getPlayerBaseInfo = e.ToDelegate<Bridge.GetBlockData<LocalPlayerBase>>(i))
            .StaticProp("getPlayerWatchBaseInfo", () => Bridge.getPlayerWatchBaseInfo != null,
                (e, i) => Bridge.getPlayerWatchBaseInfo = e.ToDelegate<Bridge.GetBlockData<LocalPlayerBase>>(i))
            .StaticProp("getLearnedSkills", () => Bridge.getLearnedSkills != null,
                (e, i) => Bridge.getLearnedSkills = e.ToDelegate<Bridge.GetBlockData<List<SkillData>>>(i))
            .StaticProp("getCouldBeLearningSkills", () => Bridge.getCouldBeLearningSkills != null,
                (e, i) => Bridge.getCouldBeLearningSkills = e.ToDelegate<Bridge.GetBlockData<List<SkillData>>>(i))
            .StaticProp("getLocalString", () => Bridge.getLocalString != null,
                (e, i) => Bridge.getLocalString = e.ToDelegate<Bridge.GetConfigData<string>>(i))
            .StaticProp("getStoryConditionsConfig", () => Bridge.getStoryConditionsConfig != null,
                (e, i) => Bridge.getStoryConditionsConfig = e.ToDelegate<Bridge.GetConfigData<List<Cfg_StoryCondition>>>(i))
            .StaticProp("storyGameMode", () => (int)Bridge.storyGameMode, (e, i) => Bridge.storyGameMode = StoryMode(e.ToInt(i)))
            .StaticProp("storyScenceID", () => Bridge.storyScenceID, (e, i) => Bridge.storyScenceID = e.ToInt(i))
            .StaticAction("MatchStartPvE", a => Bridge.MatchStartPvE(Players(a, 0), null, a.TextOr(2, ""), (VUVuvov2Odev.GameMode)a.Int(3)))
            .StaticAction("EnterInGameTutoral", a => Bridge.EnterInGameTutoral(Players(a, 0), null, a.TextOr(2, ""), (VUVuvov2Odev.GameMode)a.Int(3)))
            .StaticAction("EnterTraining", a => Bridge.EnterTraining(Players(a, 0), a.Object<List<VUVuvov2Odev.SkillInfoEx>>(1) ?? new(), null, a.TextOr(3, "")))
            .StaticAction("MatchStartPVP", a => Bridge.MatchStartPVP(a.Object<IngameSession>(0) ?? new IngameSession(), Players(a, 1),
                (VUVuvov2Odev.GameMode)a.Int(2), a.TextOr(3, ""), a.Bool(4)))
            .StaticAction("LobbyGameDataSave", a => Bridge.LobbyGameDataSave(a.UInt(0)))
            .StaticAction("LobbyGameComputerDataSaveReady", _ => Bridge.LobbyGameComputerDataSaveReady())
            .StaticAction("PVECharacterInfoData", a => Bridge.PVECharacterInfoData(Players(a, 0)))
            .StaticAction("LobbyGameDataAddComputerAISelf", a => Bridge.LobbyGameDataAddComputerAISelf(a.Object<List<SkinData>>(0) ?? new(), null))
            .StaticMethod("CreateSkindata", a => a.ReturnObject(Bridge.CreateSkindata(a.Int(0), a.Int(1), a.TextOr(2, ""))))
            .StaticAction("SetupMatchLoadingUI", _ => Bridge.SetupMatchLoadingUI(null))
            .StaticAction("SetMatchLoadingProgress", a => Bridge.SetMatchLoadingProgress(a.Float(0)))
            .StaticAction("MatchLoadingEnd", _ => Bridge.MatchLoadingEnd())
            .StaticMethod("StarCondition", a => a.ReturnObject(Bridge.StarCondition(a.Int(0), a.Int(1))))
            .StaticMethod("IsSDKLogin", a => a.Return(Bridge.IsSDKLogin()))
            .StaticMethod("OpenButtonLayout", a => a.Return(Bridge.OpenButtonLayout()));
        // On/off settings go through Setting, so each one is read from and written to the Bridge
        // property of the same name.
        Setting(bridge, "OPEN_BACKGROUND_MUSIC", () => Bridge.OPEN_BACKGROUND_MUSIC, v => Bridge.OPEN_BACKGROUND_MUSIC = v);
        Setting(bridge, "OPEN_ENVIRONMENT_MUSIC", () => Bridge.OPEN_ENVIRONMENT_MUSIC, v => Bridge.OPEN_ENVIRONMENT_MUSIC = v);
        Setting(bridge, "OPEN_VIBRATION", () => Bridge.OPEN_VIBRATION, v => Bridge.OPEN_VIBRATION = v);
        Setting(bridge, "OPEN_DEBUG_LOG", () => Bridge.OPEN_DEBUG_LOG, v => Bridge.OPEN_DEBUG_LOG = v);
        Setting(bridge, "SET_OPPONENT_GRAY", () => Bridge.SET_OPPONENT_GRAY, v => Bridge.SET_OPPONENT_GRAY = v);
        Setting(bridge, "SET_JOYSTICK", () => Bridge.SET_JOYSTICK, v => Bridge.SET_JOYSTICK = v);
        Setting(bridge, "SHOW_BURST_SKILL_AREA", () => Bridge.SHOW_BURST_SKILL_AREA, v => Bridge.SHOW_BURST_SKILL_AREA = v);
        Setting(bridge, "ENABLE_AUTO_BLOCK", () => Bridge.ENABLE_AUTO_BLOCK, v => Bridge.ENABLE_AUTO_BLOCK = v);
        Setting(bridge, "ENABLE_SHOT_FAKE", () => Bridge.ENABLE_SHOT_FAKE, v => Bridge.ENABLE_SHOT_FAKE = v);
        Setting(bridge, "ENABLE_REBOUND", () => Bridge.ENABLE_REBOUND, v => Bridge.ENABLE_REBOUND = v);
        // Camera mode and graphic quality are integers. The two volumes are read from Bridge but
        // written through SoundVolumes.Set, which takes the audio group: Music for the background,
        // Effects for the environment.
        bridge.StaticProp("SET_CAMERAVIEW_MODE", () => Bridge.SET_CAMERAVIEW_MODE, (e, i) => Bridge.SET_CAMERAVIEW_MODE = e.ToInt(i))
            .StaticProp("GRAPHIC_QUALITY", () => Bridge.GRAPHIC_QUALITY, (e, i) => Bridge.GRAPHIC_QUALITY = e.ToInt(i))
            .StaticProp("SET_BACKGROUND_MUSIC_VOLUME", () => Bridge.SET_BACKGROUND_MUSIC_VOLUME, (e, i) => SoundVolumes.Set(AudioGroup.Music, (float)e.ToNumber(i)))
            .StaticProp("SET_ENVIRONMENT_MUSIC_VOLUME", () => Bridge.SET_ENVIRONMENT_MUSIC_VOLUME, (e, i) => SoundVolumes.Set(AudioGroup.Effects, (float)e.ToNumber(i)));

        // The two room keys may be null, so ToText's result is stored as it comes. Watch_Param is
        // declared non-null and falls back to an empty string.
        types.Static("PublicMatchData", typeof(PublicMatchData))
            .StaticProp("My_Match_Room_Key", () => PublicMatchData.My_Match_Room_Key, (e, i) => PublicMatchData.My_Match_Room_Key = e.ToText(i))
            .StaticProp("Match_Room_Guid", () => PublicMatchData.Match_Room_Guid, (e, i) => PublicMatchData.Match_Room_Guid = e.ToText(i))
            .StaticProp("Watch_Mode", () => PublicMatchData.Watch_Mode, (e, i) => PublicMatchData.Watch_Mode = e.ToBool(i))
            .StaticProp("Watch_Param", () => PublicMatchData.Watch_Param, (e, i) => PublicMatchData.Watch_Param = e.ToText(i) ?? "")
            .StaticProp("watch_uid", () => PublicMatchData.watch_uid, (e, i) => PublicMatchData.watch_uid = e.ToInt(i))
            .StaticProp("deepAI", () => PublicMatchData.deepAI, (e, i) => PublicMatchData.deepAI = e.ToInt(i));
    }

    /// <summary>
    /// Binds one boolean setting. The getter is called inside the lambda, so a script sees the
    /// current value and not the one from registration time.
    /// </summary>
    private static void Setting(LuaClassBuilder<object> bridge, string name, Func<bool> get, Action<bool> set) =>
        bridge.StaticProp(name, () => get(), (e, i) => set(e.ToBool(i)));

    /// <summary>The players argument: a list of the record's players or a Lua array of them.</summary>
    private static List<VUVuvov2Odev.CharacterInfo> Players(LuaArgs a, int n)
    {
        // A wrapped list, such as one made by CS.CharacterInfoList, is returned as it is, without
        // copying; the code below builds a new list from a Lua table.
        if (a.Object<List<VUVuvov2Odev.CharacterInfo>>(n) is { } list) return list;
        var players = new List<VUVuvov2Odev.CharacterInfo>();
        var l = a.Env.State;
        var index = a.IndexOf(n);
        // n counts from 0, so n >= Count means the argument was not passed. That test comes first,
        // so the stack is not asked about a missing argument. A missing or non-table argument
        // gives an empty list, not null.
        if (n >= a.Count || l.Type(index) != LuaType.Table) return players;
        // RawLen ignores a __len metamethod. A nil gap in the array can end the count early, so
        // scripts should pass an array without holes.
        var length = (int)l.RawLen(index);
        // Lua arrays start at 1, so the loop runs from 1 to length inclusive.
        for (var i = 1; i <= length; i++)
        {
            l.RawGetInteger(index, i);
            // Elements that are not a CharacterInfo are left out: { p1, 5, p2 } has length 3 and
            // gives two players, in their order.
            if (a.Env.ToObject<VUVuvov2Odev.CharacterInfo>(-1) is { } player) players.Add(player);
            // Removes the element pushed by RawGetInteger, whether or not it was a player;
            // otherwise the stack would grow by one on each pass.
            l.Pop(1);
        }

        return players;
    }

    /// <summary>
    /// Tells the environment how to wrap a Lua function as each delegate type. Each wrapper passes
    /// the arguments on, reads the result with the given reader and replaces null with an empty
    /// value, so code calling the delegate need not test its result for null.
    /// </summary>
    private static void RegisterDelegates(LuaDelegates delegates)
    {
        // PlayerBase accepts a record or a table; for anything else the caller gets a fresh
        // LocalPlayerBase.
        delegates.Add<Bridge.GetBlockData<LocalPlayerBase>>(f => (block, id) => f.Invoke(block, id, PlayerBase) ?? new LocalPlayerBase());
        // The result is read directly as a List<SkillData> object; this reader has no step that
        // builds the list from a Lua table, unlike StoryConditions.
        delegates.Add<Bridge.GetBlockData<List<SkillData>>>(f => (block, id) => f.Invoke(block, id, (e, i) => e.ToObject<List<SkillData>>(i)) ?? new List<SkillData>());
        delegates.Add<Bridge.GetConfigData<string>>(f => (table, id, subId) => f.Invoke(table, id, subId, (e, i) => e.ToText(i)) ?? "");
        // A null from StoryConditions becomes an empty list here, so a function that returns
        // nothing and one that returns {} look the same to the caller.
        delegates.Add<Bridge.GetConfigData<List<Cfg_StoryCondition>>>(f => (table, id, subId) => f.Invoke(table, id, subId, StoryConditions) ?? new List<Cfg_StoryCondition>());
    }

    /// <summary>A story sub-mode the record knows; anything else is no story.</summary>
    private static VUVuvov2Odev.StoryGameMode StoryMode(int value) =>
        Enum.IsDefined((VUVuvov2Odev.StoryGameMode)value) ? (VUVuvov2Odev.StoryGameMode)value : VUVuvov2Odev.StoryGameMode.None;

    /// <summary>A story match's star goals from a Lua array of { type, value }; none (so the table's goals) for anything else.</summary>
    private static List<Cfg_StoryCondition>? StoryConditions(LuaEnv env, int index)
    {
        var l = env.State;
        // The pushes below move the stack top, so a relative index such as -1 would soon point at
        // another value; the absolute one stays on the array.
        index = l.AbsIndex(index);
        if (l.Type(index) != LuaType.Table) return null;
        var conditions = new List<Cfg_StoryCondition>();
        var length = (int)l.RawLen(index);
        for (var i = 1; i <= length; i++)
        {
            l.RawGetInteger(index, i);
            // Entries that are not tables are skipped, but they still reach the Pop at the end of
            // the loop.
            if (l.Type(-1) == LuaType.Table)
            {
                // row is disposed at the end of this block, before the entry itself is popped.
                using var row = env.ToTable(-1)!;
                var condition = new Cfg_StoryCondition();
                // PushField pushes the field and returns its type. Only a real Lua number is
                // taken: the string "2" leaves the type at its default.
                if (row.PushField("type") == LuaType.Number) condition.type = env.ToInt(-1);
                // PushField leaves one value on the stack whatever its type, so the pop stands
                // outside the condition.
                l.Pop(1);
                if (row.PushField("value") == LuaType.Number) condition.value = env.ToInt(-1);
                l.Pop(1);
                // A goal needs a positive type: { {type=2, value=10}, {type=0, value=5}, 7 } gives
                // one condition, of type 2 and value 10.
                if (condition.type > 0) conditions.Add(condition);
            }

            // Balances RawGetInteger, for skipped entries too.
            l.Pop(1);
        }

        return conditions;
    }

    /// <summary>A player's base record from a Lua table { uid, userName, sid, level } or the record itself.</summary>
    private static LocalPlayerBase? PlayerBase(LuaEnv env, int index)
    {
        // A record is tried first and returned as it is, so later changes to that object are
        // shared with the script side.
        if (env.ToObject<LocalPlayerBase>(index) is { } record) return record;
        if (env.State.Type(index) != LuaType.Table) return null;
        // The fields are read through this table handle, so the pushes and pops below do not
        // disturb a relative index.
        using var table = env.ToTable(index)!;
        var player = new LocalPlayerBase();
        // Read as a double and not with ToInt, so ids above 2147483647 fit: 3000000000 stays
        // 3000000000. Max turns a negative id into 0 before the cast to unsigned.
        if (table.PushField("uid") == LuaType.Number) player.uid = (uint)Math.Max(0, env.ToNumber(-1));
        env.State.Pop(1);
        // Only a Lua string counts: a numeric name such as 12 leaves userName at its default. The
        // sid follows the same rule.
        if (table.PushField("userName") == LuaType.String) player.userName = env.ToText(-1) ?? "";
        env.State.Pop(1);
        if (table.PushField("sid") == LuaType.String) player.sid = env.ToText(-1) ?? "";
        env.State.Pop(1);
        if (table.PushField("level") == LuaType.Number) player.level = env.ToInt(-1);
        env.State.Pop(1);
        return player;
    }

    /// <summary>
    /// Describes the record classes whose instances scripts hold. A Prop with one lambda offers
    /// only a getter; a second lambda adds the setter.
    /// </summary>
    private static void RegisterRecords(LuaTypes types)
    {
        // Max(0, ...) guards the unsigned fields: -5 becomes 0, where a bare unchecked cast would
        // give 4294967291. Reading stage can differ from what was written, since its getter
        // returns 999 while Bridge.SimpleScene is on. The scores, results and characters have no
        // setter here, though the characters list can still be handed to the Bridge functions that
        // take players.
        types.Class<VUVuvov2Odev>("VUVuvov2Odev")
            .Prop("gameMode", r => (int)r.gameMode, (r, e, i) => r.gameMode = (VUVuvov2Odev.GameMode)e.ToInt(i))
            .Prop("stage", r => r.stage, (r, e, i) => r.stage = (uint)Math.Max(0, e.ToInt(i)))
            .Prop("stageSceneName", r => r.stageSceneName, (r, e, i) => r.stageSceneName = e.ToText(i) ?? "")
            .Prop("ip", r => r.ip, (r, e, i) => r.ip = e.ToText(i))
            .Prop("port", r => r.port, (r, e, i) => r.port = (uint)Math.Max(0, e.ToInt(i)))
            .Prop("networkKey", r => r.networkKey, (r, e, i) => r.networkKey = e.ToText(i))
            .Prop("isLeague", r => r.isLeague, (r, e, i) => r.isLeague = e.ToBool(i))
            .Prop("replay", r => r.replay)
            .Prop("deepAI", r => r.deepAI)
            .Prop("characters", r => r.characters)
            .Prop("homeScore", r => r.homeScore)
            .Prop("awayScore", r => r.awayScore)
            .Prop("playerResults", r => r.playerResults);

        // Scripts can set these seven fields; stat, passives, costumes and the skill lists are not
        // bound here. The type crosses as an integer and is cast back without a check, so scripts
        // should send 1 to 4.
        types.Class<VUVuvov2Odev.CharacterInfo>("CharacterInfo")
            .Prop("model", c => c.model, (c, e, i) => c.model = (uint)Math.Max(0, e.ToInt(i)))
            .Prop("nickName", c => c.nickName, (c, e, i) => c.nickName = e.ToText(i) ?? "")
            .Prop("type", c => (int)c.type, (c, e, i) => c.type = (VUVuvov2Odev.CharacterType)e.ToInt(i))
            .Prop("team", c => c.team, (c, e, i) => c.team = (uint)Math.Max(0, e.ToInt(i)))
            .Prop("uid", c => c.uid, (c, e, i) => c.uid = (uint)Math.Max(0, e.ToInt(i)))
            .Prop("hard", c => c.hard, (c, e, i) => c.hard = (uint)Math.Max(0, e.ToInt(i)))
            .Prop("ai_type", c => c.ai_type, (c, e, i) => c.ai_type = (uint)Math.Max(0, e.ToInt(i)));

        // Getters only, as results flow from the match to the lobby. A field the match left alone
        // reads as its placeholder, for example 7 for steal.
        types.Class<VUVuvov2Odev.PlayerResult>("PlayerResult")
            .Prop("uid", p => p.uid).Prop("model", p => p.model).Prop("team", p => p.team)
            .Prop("points", p => p.points).Prop("pointstry", p => p.pointstry)
            .Prop("threepoints", p => p.threepoints).Prop("threepointstry", p => p.threepointstry)
            .Prop("block", p => p.block).Prop("steal", p => p.steal).Prop("intercept", p => p.intercept)
            .Prop("assist", p => p.assist).Prop("rebound", p => p.rebound).Prop("score", p => p.score)
            .Prop("dunk", p => p.dunk).Prop("rating", p => p.rating).Prop("isMVP", p => p.isMVP)
            .Prop("nickName", p => p.nickName);

        types.Class<LocalPlayerBase>("LocalPlayerBase")
            .Prop("uid", p => p.uid, (p, e, i) => p.uid = (uint)Math.Max(0, e.ToInt(i)))
            .Prop("userName", p => p.userName, (p, e, i) => p.userName = e.ToText(i) ?? "");

        // Read-only for scripts, which get filled instances from Bridge.CreateSkindata.
        types.Class<SkinData>("SkinData")
            .Prop("id", s => s.id).Prop("playerID", s => s.playerID).Prop("skinName", s => s.skinName);

        // Scripts fill this and pass it as the first argument of MatchStartPVP. A nil ip is stored
        // as an empty string.
        types.Class<IngameSession>("IngameSession")
            .Prop("ip", s => s.ip, (s, e, i) => s.ip = e.ToText(i) ?? "")
            .Prop("port", s => s.port, (s, e, i) => s.port = e.ToInt(i));

        // Factory functions that let scripts create the objects the bridge takes, a new one on
        // each call. The two list factories make the types that Players and
        // LobbyGameDataAddComputerAISelf look for. LocalPlayerBase takes the uid and the name as
        // arguments; a missing name becomes an empty string.
        types.Static("CS", typeof(VUVuvov2Odev))
            .StaticMethod("CharacterInfo", a => a.ReturnObject(new VUVuvov2Odev.CharacterInfo()))
            .StaticMethod("CharacterInfoList", a => a.ReturnObject(new List<VUVuvov2Odev.CharacterInfo>()))
            .StaticMethod("SkinDataList", a => a.ReturnObject(new List<SkinData>()))
            .StaticMethod("LocalPlayerBase", a => a.ReturnObject(new LocalPlayerBase { uid = a.UInt(0), userName = a.TextOr(1, "") }))
            .StaticMethod("IngameSession", a => a.ReturnObject(new IngameSession()));
    }
}
