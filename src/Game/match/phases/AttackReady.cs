using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Before the other team's attack after a goal or a shot-clock violation: every character settles, both teams go to
/// their restart spots with the attacking team's ball handler rotating from restart to restart, the first attacker
/// gets the ball in single play, and the attack is announced.
/// </summary>
public sealed class AttackReady : GameBehaviour
{
    public const string Notice = "AttackReady";
    public const string PlayNotice = "Play";
    public const string Sound = "TurnoverNormal";
    public const float NoticeSeconds = 3f;
    public const float PlayNoticeSeconds = 0.8f;

    /// <summary>Restarts of team 0 and team 1 as the attacking team, for the whole match.</summary>
    public int redTeamRotationCount;
    public int blueTeamRotationCount;

    public override ID gameBehavID => ID.AttackReady;

    protected override void OnEnable()
    {
        if (gameManager != null) gameManager.IsBuzzerBeater = false;
        SettleCharacters();
        ball.StopEffects();
        cameras.ResetCameraMovement();
        ResetCharacters();
        hud.ShowNoticeFor(Notice, NoticeSeconds);
        MatchPhaseHelpers.User(roster)?.ChooseMarkTarget();
        sound.PlaySound(Sound);
        SendUserCharacterType();
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) return;
        hud.ShowNoticeFor(PlayNotice, PlayNoticeSeconds);
        foreach (var character in roster.allCharacters)
        {
            character.SetThreePointLineMarks(false, false);
            character.SetControlEnable(true, true, true, true, true, true);
        }
    }

    private void SettleCharacters()
    {
        var holderID = ball.state is { behaviour: BallBehaviour.ID.OWNED } owned ? owned.charID : 0;
        foreach (var character in roster.allCharacters)
        {
            var holds = character.charID == holderID;
            character.SetControlEnable(true, false, false, false, true, true);
            character.SettleForRestart(holds);
            if (holds && scope.mode.isTeamControl && character.charType == CharacterType.AI_ORIGINAL)
                roster.ChangeUserControlPlayerManual(character.charID);
        }
    }

    /// <summary>Places both teams at the restart spots of the game mode.</summary>
    public void ResetCharacters()
    {
        if (Bridge.vuVuvov2Odev is not { } record)
        {
            Log.Warning("[AttackReady] Bridge.vuVuvov2Odev == null");
            return;
        }

        var held = state;
        if (held == null) return;

        var index = record.gameMode == VUVuvov2Odev.GameMode.TUTORIAL_DUO ? (int)VUVuvov2Odev.GameMode.SINGLE_2ON2 : (int)record.gameMode;
        var attackers = Sorted(held.attackTeam);
        var defenders = Sorted(held.attackTeam == 0 ? 1 : 0);
        PositionRotate(attackers, defenders, attackers.Count);
        // A mode without a settings entry moves nobody, but the rest of the restart still happens.
        var setting = MatchSettings.Instance.Get(index);
        PlaceAttackers(attackers, setting, held.turn);
        PlaceDefenders(defenders, setting, held.turn);
    }

    /// <summary>
    /// Rotates both lists by the attacking team's restarts so far (modulo the attackers), each step moving the last to
    /// the front: the ball handlers of A, B, C run A, C, B, A, and each defender keeps the attacker of its index.
    /// </summary>
    public void PositionRotate(List<IMatchCharacter> attackers, List<IMatchCharacter> defenders, int count)
    {
        int previous;
        if (state is { attackTeam: not 0 }) previous = blueTeamRotationCount++;
        else previous = redTeamRotationCount++;
        Rotate(attackers, previous, count);
        Rotate(defenders, previous, count);
    }

    /// <summary>
    /// One team's list for its restart: rotated by the attacking team's earlier restarts (modulo the attackers), each
    /// step moving the last to the front. The game server places its rooms' restarts by the same turn.
    /// </summary>
    public static void Rotate<T>(List<T> list, int previousRestarts, int attackerCount)
    {
        if (attackerCount <= 0) return;
        var steps = previousRestarts % attackerCount;
        for (var i = 0; i < steps; i++) MoveLastToFront(list);
    }

    /// <summary>By height index, then by character id.</summary>
    public static int compare(IMatchCharacter a, IMatchCharacter b)
    {
        var byHeight = a.heightIndex.CompareTo(b.heightIndex);
        return byHeight != 0 ? byHeight : a.charID.CompareTo(b.charID);
    }

    /// <summary>Tells the game server what drives the user's character, unless it is AI or this is a spectator.</summary>
    public void SendUserCharacterType()
    {
        var user = MatchPhaseHelpers.User(roster);
        if (PublicMatchData.Watch_Mode || user == null || IsAI(user.charType)) return;
        scope.messengerOrNone?.Send(Message.Channel.GAME_SERVER, new ChangeCharacterType { charID = user.charID, type = user.charType });
    }

    private static bool IsAI(CharacterType type) => type is CharacterType.AI_ORIGINAL or CharacterType.AI_REMOTE or CharacterType.AI_TRAINING;

    private List<IMatchCharacter> Sorted(int team)
    {
        var members = new List<IMatchCharacter>();
        foreach (var character in roster.allCharacters)
            if (character.team == team) members.Add(character);
        members.Sort(compare);
        return members;
    }

    private static void MoveLastToFront<T>(List<T> list)
    {
        if (list.Count < 2) return;
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        list.Insert(0, last);
    }

    private void PlaceAttackers(List<IMatchCharacter> attackers, MatchSetting? setting, uint turn)
    {
        var count = Math.Min(attackers.Count, MatchPhaseHelpers.PlacedPerTeam);
        for (var i = 0; i < count; i++)
        {
            var character = attackers[i];
            roster.ChangePositionIndex(character.charID, i);
            character.SetThreePointLineMarks(true, false);
            if (scope.mode.singlePlay)
            {
                if (i == 0) HandOverBall(character, setting);
                else if (Spot(setting?.listPosition_Resume_Offence, i) is { } spot) character.Reset(MatchPhaseHelpers.PositionOf(spot), spot.W);
            }

            character.SetTurn(turn);
        }
    }

    /// <summary>The ball down at the first attacker and into its hands.</summary>
    private void HandOverBall(IMatchCharacter attacker, MatchSetting? setting)
    {
        scope.singletons.GetOrFind<HostController>()?.host?.ResetBallPosition(MatchPhaseHelpers.ToVec3(attacker.position));
        ball.SendOwnBallRequest(attacker.charID, scope.clock.local, CharacterBehaviour.ID.Keep);
        attacker.StartKeep();
        if (setting == null || !attacker.server || Spot(setting.listPosition_Resume_Offence, 0) is not { } spot) return;
        attacker.SetControlEnable(false, false, false, false, true, true);
        attacker.ResetLocomotionPosition(MatchPhaseHelpers.PositionOf(spot), spot.W);
    }

    private void PlaceDefenders(List<IMatchCharacter> defenders, MatchSetting? setting, uint turn)
    {
        var count = Math.Min(defenders.Count, MatchPhaseHelpers.PlacedPerTeam);
        for (var i = 0; i < count; i++)
        {
            var character = defenders[i];
            roster.ChangePositionIndex(character.charID, i);
            character.SetThreePointLineMarks(false, true);
            if (scope.mode.singlePlay && Spot(setting?.listPosition_Resume_Defence, i) is { } spot)
                character.Reset(MatchPhaseHelpers.PositionOf(spot), spot.W);
            character.SetTurn(turn);
        }
    }

    /// <summary>The spot of the index; a short list in the settings leaves the character where it is.</summary>
    public static Vector4? Spot(List<Vector4>? spots, int i) => spots != null && i < spots.Count ? spots[i] : null;
}
