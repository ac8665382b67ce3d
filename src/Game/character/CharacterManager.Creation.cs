using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>Creating the characters of a match from its character list, one per frame.</summary>
public sealed partial class CharacterManager
{
    public const string FsmObjectName = "fsm";

    /// <summary>The creation sequence: the list's characters one per frame (only the first in training and the tutorials), then the set-up of all.</summary>
    public IEnumerator Initialize(CharacterInfos infos)
    {
        GameObject.SetActive(true);
        var result = true;
        var mode = match.gameMode;
        var list = infos.charInfos;
        if (mode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO)
        {
            // The lesson and training drivers bring partners and opponents themselves.
            if (list.Count > 0)
            {
                var first = list[0];
                if (mode != VUVuvov2Odev.GameMode.TRAINING)
                {
                    first.feverSkills.Clear();
                    first.powerSkills.Clear();
                }

                result = Create(first);
            }

            yield return null;
        }
        else
        {
            foreach (var info in list)
            {
                result = Create(info);
                yield return null;
            }
        }

        FinishCreation(result);
    }

    private void FinishCreation(bool lastResult)
    {
        var teamControl = match.isTeamControl;
        var me = Character.UserOf(scope);
        foreach (var character in allCharacters)
        {
            FinishCharacter(character);
            // The on-screen control-change button opens this channel in team control; the keyboard stands in for it.
            if (teamControl && me != null && character.team == me.team) character.input.controlChangeEnable = true;
        }

        if (!lastResult) Log.Warning("[CharacterManager] Failed to Load Character.");
        SetAICharacteristic();
        AssigneHeightIndex();
        // The user's opponents are drawn grey when he asks for it (not for a spectator, who has no side).
        if (!match.watchMode && me != null && Bridge.SET_OPPONENT_GRAY)
            ApplyGrayscaleToCharacters(GetAllByTeam(Character.OpponentTeam(me.team)), true);
        UpdateTeamUI();
        isComplete = true;
        if (match.watchMode && m_uObserverTargetID != 0) SetObserverTarget(m_uObserverTargetID);
    }

    /// <summary>The account a spectator watches first: the lobby's record of it, else the one its place named; 0 for the first player.</summary>
    private static uint WatchedAccount()
    {
        if (Bridge.getPlayerWatchBaseInfo?.Invoke("", 0) is { uid: not 0 } watched) return watched.uid;
        return PublicMatchData.watch_uid > 0 ? (uint)PublicMatchData.watch_uid : 0;
    }

    /// <summary>A made character ready to play: its actions initialised, its driver started, its marks on.</summary>
    private static void FinishCharacter(Character character)
    {
        character.InitializeCharacterBehaviours(false);
        // The AI subsystem puts its drivers on the objects after they are made: hand the slot again so they start.
        character.Drive(character.driver);
        character.RefreshUserMark();
        // Every character carries its marking and its ring from here on.
        _ = character.Mark;
    }

    /// <summary>Creates, initialises and registers one character; false for an unknown model, a taken id or an unknown type.</summary>
    public bool Create(CharacterInfo info)
    {
        if (CharacterModelTable.Find(scope, info.model) == null)
        {
            Log.Error($"[CharacterManager] Character model null: index={info.model}");
            return false;
        }

        if (characters.ContainsKey(info.charID))
        {
            Log.Error($"[CharacterManager] character id {info.charID} is already on court: '{info.nickName}' is not created");
            return false;
        }

        if (!Character.IsSimulatedType(info.type) && info.type is not (CharacterType.USER_REMOTE or CharacterType.AI_REMOTE))
        {
            Log.Error($"[CharacterManager] character {info.charID} has unknown type {(int)info.type}: not created");
            return false;
        }

        var character = NewCharacterObject(info);
        var result = character.Initialize(info);
        character.SetStateListener(CharacterStateListeners.Replay, scope.Find<IMatchReplay>()?.characterStates);
        Add(info.charID, character);
        if (match.watchMode) ChooseMainObserver(character, WatchedAccount());
        return result;
    }

    /// <summary>The character template: the character, its input, its user control and the behaviour object.</summary>
    private Character NewCharacterObject(CharacterInfo info)
    {
        var holder = new GameObject(ObjectName(info.type, info.charID), Transform);
        holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        holder.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        holder.Transform.LocalScale = System.Numerics.Vector3.One;
        var character = holder.AddComponent<Character>();
        character.fsm = new GameObject(FsmObjectName, holder.Transform);
        holder.AddComponent<CharacterStatuesEffect>();
        holder.AddComponent<CooldownTime>();
        holder.AddComponent<Stamina>();
        holder.AddComponent<AnkleBreak>().Initialize(character);
        holder.AddComponent<CharacterSkill>();
        holder.AddComponent<Fever>();
        holder.AddComponent<CharacterSound>();
        holder.AddComponent<CharacterEffect>();
        holder.AddComponent<CharacterPosition>();
        var control = holder.AddComponent<UserControl>();
        control.Enabled = info.type == CharacterType.USER_ORIGINAL;
        var simulatedHere = Character.IsSimulatedType(info.type);
        scope.messengerOrNone?.Subscribe(simulatedHere ? Message.Channel.CHARACTER_SERVER(info.charID) : Message.Channel.CHARACTER_CLIENT(info.charID));
        return character;
    }

    /// <summary>A computer-driven character for the lessons, drills and training: id 5000 plus its table id.</summary>
    public static Character? CreateAI(MatchScope scope, uint characterID, string modelNameKey, uint TeamValue)
    {
        var roster = ExistingIn(scope);
        if (roster == null) return null;
        var tutorial = roster.match.gameMode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO;
        var info = new CharacterInfo
        {
            charID = characterID + Message.Channel.AI_CHAR_ID_OFFSET,
            type = tutorial ? CharacterType.AI_ORIGINAL : CharacterType.AI_TRAINING,
            model = characterID,
            nickName = modelNameKey,
            team = TeamValue,
        };
        roster.Create(info);
        var character = roster.Get(info.charID);
        if (character != null) FinishCharacter(character);
        return character;
    }

    /// <summary>The game server changed who drives a character.</summary>
    public void UpdateCharacterType(ChangeCharacterType cmd)
    {
        var changed = Get(cmd.charID);
        var reference = Get(scope.login.userCharID) ?? (match.watchMode ? Get(m_uObserverTargetID) : null);
        if (changed == null || reference == null) return;
        switch (cmd.type)
        {
            case CharacterType.USER_ORIGINAL:
                SetAIControl(changed.charID, false);
                break;
            case CharacterType.USER_REMOTE or CharacterType.AI_REMOTE:
                SetAIControl(changed.charID, cmd.type == CharacterType.AI_REMOTE);
                BecomeRemote(changed, cmd.type);
                break;
            case CharacterType.AI_ORIGINAL:
                SetAIControl(changed.charID, true);
                changed.GameObject.Name = ObjectName(CharacterType.AI_ORIGINAL, changed.charID);
                changed.charType = CharacterType.AI_ORIGINAL;
                changed.Drive(changed.drivers.ai);
                scope.messengerOrNone?.Subscribe(Message.Channel.CHARACTER_SERVER(changed.charID));
                changed.numberOfChanges++;
                break;
        }

        changed.uID = reference.uID;
        if (changed.charInfo != null) changed.charInfo.uid = reference.uID;
    }

    private static void BecomeRemote(Character changed, CharacterType type)
    {
        changed.GameObject.Name = ObjectName(type, changed.charID);
        changed.charType = type;
        changed.Drive(changed.drivers.remote);
        changed.scope.messengerOrNone?.Subscribe(Message.Channel.CHARACTER_CLIENT(changed.charID));
    }
}
