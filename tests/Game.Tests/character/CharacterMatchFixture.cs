using Engine.Core;
using Engine.Input;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.character;

/// <summary>
/// A headless match for character tests: the loopback messenger, the stand-in match root (its phase, mode and
/// team control settable), scripted input and a roster made from a character list, ticked at 1/60 s.
/// </summary>
public abstract class CharacterMatchFixture : SceneFixture
{
    protected readonly MatchScope scope = new("CharacterMatchFixture");
    protected readonly StandaloneMatchContext match = new() { gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3 };
    protected readonly ScriptedInputSource keys = new();
    protected readonly LocalMessenger local;

    protected CharacterMatchFixture()
    {
        ResetInput();
        // The sender's tests count whole states; the movement-replication tests switch the compact messages back on.
        scope.useMovementPackets = false;
        scope.Provide<IMatchContext>(match);
        scope.Provide<ICharacterModels>(new MadeUpModels(MadeUpRow));
        MatchScope.Open(scope);
        Input.Reset();
        Input.Source = keys;
        EngineLoop.FrameStarted += Input.Update;
        var root = new GameObject("messenger");
        var manager = root.AddComponent<MessengerManager>();
        local = new GameObject("local", root.Transform).AddComponent<LocalMessenger>();
        manager.localMessenger = local;
        manager.mode = MessengerManager.Mode.LOCAL;
        local.Subscribe(Message.Channel.GAME_SERVER);
    }

    public override void Dispose()
    {
        EngineLoop.FrameStarted -= Input.Update;
        ResetInput();
        MatchScope.Close(scope);
        base.Dispose();
    }

    private static void ResetInput()
    {
        JoypadManager.ResetAll();
        Input.Reset();
    }

    protected CharacterManager? Roster => CharacterManager.Instance;

    private static readonly string[] Shapes = { "S", "M", "L" };

    /// <summary>A row for every model id but 0, derived from the id, so a match can be set up from any list.</summary>
    public static CharacterModelRow? MadeUpRow(uint id)
    {
        if (id == 0) return null;
        var position = (Character.GamePosition)(id % 5 + 1);
        // Guards are the short ones, centres the tall ones.
        return new CharacterModelRow(id, position, Shapes[(int)(id % 3)], 1.80f + 0.05f * (int)position);
    }

    public static CharacterInfo Info(uint charID, uint team, CharacterType type = CharacterType.AI_ORIGINAL, uint model = 1, string? name = null) => new()
    {
        charID = charID,
        team = team,
        type = type,
        model = model,
        nickName = name ?? "P" + charID,
        uid = charID + 100,
    };

    /// <summary>
    /// The match's roster (made with its collision pass when the scene has none, as the match root's own is) starting
    /// to create the characters of the list, one per frame; its <see cref="CharacterManager.isComplete"/> tells when all are made.
    /// </summary>
    protected CharacterManager CreateCharacters(CharacterInfos infos)
    {
        var roster = CharacterManager.ExistingIn(scope) ?? NewRoster();
        roster.StartCoroutine(roster.Initialize(infos));
        return roster;
    }

    private static CharacterManager NewRoster()
    {
        var holder = new GameObject(CharacterManager.ObjectNameRoster);
        holder.AddComponent<CharacterCollisionManager>();
        return holder.AddComponent<CharacterManager>();
    }

    /// <summary>Creates the characters of the list, one per frame, and ticks until the roster has finished.</summary>
    protected CharacterManager CreateMatch(params CharacterInfo[] list)
    {
        var infos = new CharacterInfos();
        infos.charInfos.AddRange(list);
        var roster = CreateCharacters(infos);
        for (var i = 0; i <= list.Length + 1 && !roster.isComplete; i++) Frames(1);
        return roster;
    }

    /// <summary>The user's character 1 on team 0 and an AI opponent 5001 on team 1, two metres apart.</summary>
    protected (Character user, Character rival) TwoCharacterMatch()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
        // Listen on the client channels too, as the other devices would, to see what the characters send.
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(5001));
        var user = roster.Get(1)!;
        var rival = roster.Get(5001)!;
        user.Transform.Position = new System.Numerics.Vector3(0f, 0f, 6f);
        rival.Transform.Position = new System.Numerics.Vector3(0f, 0f, 8f);
        return (user, rival);
    }

    /// <summary>The states sent on a character's client channel so far, taken out of the loopback.</summary>
    protected List<CharacterState> SentStates(uint charID)
    {
        var sent = new List<CharacterState>();
        while (local.Receive<CharacterState>(Message.Channel.CHARACTER_CLIENT(charID)) is { } state) sent.Add(state);
        return sent;
    }
}
