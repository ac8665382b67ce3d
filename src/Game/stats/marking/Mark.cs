using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A character's marking: which opponents stand close enough in front of a shooter to mark the shot (the shoot
/// markmen), which stand inside an arc, and the user's marking relations kept in step with the game server through
/// the mark check. The shoot-mark range is the pair of ring sectors of the character's mark ring, both opening to
/// the rim: the near sector out to "shot_mark"'s radius, the far one from there to the character's shoot-mark radius.
/// </summary>
public sealed class Mark
{
    /// <summary>A mark check that has waited this long for its answer is taken as lost, so checks go on.</summary>
    public const float MARK_CHECK_TIMEOUT = 2f;

    /// <summary>
    /// The least time between two checks of a device in a network match: the game server answers a few a second
    /// and leaves the rest unanswered, and a "not marked" verdict would otherwise be asked again every frame.
    /// </summary>
    public const float MARK_CHECK_SPACING = 0.3f;

    public bool m_bOnServerMarkCheck;
    public float m_fLastSendTime;

    /// <summary>On the user's marking: when the device last sent a check, whichever ring asked.</summary>
    private float deviceCheckSentAt = float.NegativeInfinity;
    public readonly Character character;

    private readonly List<Character> tempMarkcharacterList = new();
    private readonly List<Character> tempMarkingCharacters = new();
    private readonly List<Character> tempShootMarkmans = new();
    private readonly Mark_Check markCheckPacket = new();

    /// <summary>
    /// On the user's marking: the marks whose checks wait for the server, oldest first. Any character's ring may ask
    /// (for the user, on the user's channel), and the answer names only the user, so each answer ends the wait of
    /// the oldest asker; a few lost answers are forgotten with their askers' time-outs.
    /// </summary>
    private readonly Queue<Mark> waitingAskers = new();

    private const int MaxWaitingAskers = 16;

    /// <summary>Nothing sets it: the shots copy it into their state as it is.</summary>
    public bool ShootMarked => false;

    /// <summary>The owner's mark ring; none for a character made without one.</summary>
    public UICharacterMark? UI;

    public Mark(Character owner, bool withRing = true)
    {
        character = owner;
        if (!withRing) return;
        var ring = new GameObject("CharacterMark", owner.Transform);
        UI = ring.AddComponent<UICharacterMark>();
        UI.Initialize(owner);
    }

    public static GlobalTable.Row? Global => GlobalTable.GetAt(0);

    private IMatchContext match => character.match;

    // ---------------------------------------------------------------- arcs

    /// <summary>The owner's opponents inside the arc from the owner towards the point; the list is reused by the next call.</summary>
    public List<Character> GetMarkingCharacters(Vector3 targetPosition, float angle, float radius) =>
        GetMarkingCharacters(character.position, targetPosition, angle, radius);

    /// <summary>
    /// The owner's opponents inside the arc from a position towards the point; towards the zero vector the arc
    /// takes the owner's facing (turned round for a negative angle, which finds nobody anyway).
    /// </summary>
    public List<Character> GetMarkingCharacters(Vector3 characterPosition, Vector3 targetPosition, float angle, float radius)
    {
        tempMarkingCharacters.Clear();
        var origin = VectorEx.YZero(characterPosition);
        float yaw;
        if (targetPosition == Vector3.Zero) yaw = angle < 0f ? -character.yaw : character.yaw;
        else yaw = VectorEx.Yaw(VectorEx.YZero(targetPosition) - origin);
        foreach (var other in character.TeamInMatch(character.opponentTeam))
            if (VectorEx.PointInArc(origin, radius, angle, yaw, VectorEx.YZero(other.position))) tempMarkingCharacters.Add(other);
        return tempMarkingCharacters;
    }

    /// <summary>An opponent who stands or guards between the owner and the rim.</summary>
    public bool ExistClosedObstructions()
    {
        var global = Global;
        if (global == null) return false;
        foreach (var other in GetMarkingCharacters(Stage.RimGroundIn(character.scope), global.obstructionAngle, global.obstructionRadius))
            if (other.state.behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Defstance or CharacterBehaviour.ID.HandsUp)
                return true;
        return false;
    }

    // ---------------------------------------------------------------- the shoot-mark range

    /// <summary>Whether the point lies in the shooter's shoot-mark range.</summary>
    public static bool IsInShootMarkRange(Character shooter, Vector3 targetPos) =>
        ShootMarkRange.Contains(Stage.RimGroundIn(shooter.scope), shooter.position, shooter.stat.GetShootMarkRadius(), targetPos);

    /// <summary>Fills the list with the shooter's opponents inside its shoot-mark range, in team order; true when any.</summary>
    public static bool GetShootMarkmans(Character shooter, List<Character> outList)
        => GetShootMarkmans(shooter, shooter.stat.GetShootMarkRadius(), outList);

    /// <summary>The same for a shoot-mark radius the caller asked.</summary>
    private static bool GetShootMarkmans(Character shooter, float radius, List<Character> outList)
    {
        outList.Clear();
        var origin = shooter.position;
        var rim = Stage.RimGroundIn(shooter.scope);
        foreach (var other in shooter.TeamInMatch(shooter.opponentTeam))
            if (ShootMarkRange.Contains(rim, origin, radius, other.position)) outList.Add(other);
        return outList.Count > 0;
    }

    public bool ExistShootMarkmans() => GetShootMarkmans(character, tempShootMarkmans);

    public bool IsShootMarked(bool isShoot, CharacterBehaviour.ID characterBehaivourID) => ExistShootMarkmans();

    // ---------------------------------------------------------------- targets

    /// <summary>The nearest attacking opponent becomes the owner's defence target; the first of equals stays.</summary>
    public void SetMarkTarget()
    {
        Character? nearest = null;
        var best = 10000f;
        foreach (var other in character.everyoneInMatch)
        {
            if (other.team == character.team || !other.IsAttackTeam) continue;
            var d = VectorEx.DistanceYZero(other.position, character.position);
            if (d >= best) continue;
            best = d;
            nearest = other;
        }

        if (nearest != null) character.m_uDefenceTargetID = nearest.charID;
    }

    /// <summary>True when the ring's target list is empty or holds anyone but the character.</summary>
    public bool CheckNewMarkTargetEnter(Character newChar)
    {
        var list = UI?.MarkTargetList;
        if (list == null || list.Count == 0) return true;
        foreach (var entry in list)
            if (entry != null && !ReferenceEquals(entry, newChar)) return true;
        return false;
    }

    public bool CheckNewMarkerEnter(Character newChar) => UI == null || !UI.characterListMark.Contains(newChar);

    // ---------------------------------------------------------------- the mark check

    /// <summary>
    /// The user-marking check, run each frame by a ring that keeps the marks: while attacking, a check for each new
    /// markman of the owner; while defending, the single-play colour of the mark target's range, or on-line a check
    /// once the owner stands in the defence target's range.
    /// </summary>
    public void GetMarkingCharactersUI()
    {
        var ownRadius = new RepeatedShootMarkRadius(character);
        GetMarkingCharactersUI(ref ownRadius);
    }

    /// <summary>The same, the owner's radius asked through the caller's repeated ask.</summary>
    public void GetMarkingCharactersUI(ref RepeatedShootMarkRadius ownRadius)
    {
        if (match.watchMode) return;
        if (!match.singlePlay && m_bOnServerMarkCheck)
        {
            if (match.localTime - m_fLastSendTime <= MARK_CHECK_TIMEOUT) return;
            // The answer never came: waiting on would block this character's checks for the rest of the match.
            Log.Warning($"[Mark] mark check of {character.charID} unanswered for {MARK_CHECK_TIMEOUT} s: given up");
            m_bOnServerMarkCheck = false;
        }

        var roster = character.roster;
        if (roster == null) return;
        if (roster.UserIsAttackTeam())
        {
            GetShootMarkmans(character, ownRadius.Get(), tempMarkcharacterList);
            foreach (var markman in tempMarkcharacterList)
                if (CheckNewMarkerEnter(markman)) SendMarkCheck(character.scope.login.userCharID);
            return;
        }

        if (match.singlePlay)
        {
            var marked = character.markCharacter_single;
            if (marked?.Mark.UI == null) return;
            var inside = IsInShootMarkRange(marked, character.position);
            marked.Mark.UI.shootMarkRange.SetColor(inside ? UICharacterMark.MarkOnColor : UICharacterMark.MarkOffColor);
            return;
        }

        if (character.m_uDefenceTargetID == 0) SetMarkTarget();
        var target = character.InMatch(character.m_uDefenceTargetID);
        if (target != null && IsInShootMarkRange(target, character.position) && CheckNewMarkTargetEnter(target))
            SendMarkCheck(target.charID);
    }

    /// <summary>
    /// Sends the check for an attacker: for the user's own id with every opponent of the owner as markers, for anyone
    /// else with the user alone. The verdict is the server's; it goes out as false.
    /// </summary>
    public void SendMarkCheck(uint AttackerUID)
    {
        if (match.watchMode) return;
        // On-line the check is the server's to answer: none is asked once the connection is gone (the match's end
        // closes it while the result and the reel still show the rings), else it waits unanswered and is asked again.
        if (!match.singlePlay && character.scope.messengerOrNone?.IsConnected() != true) return;
        // Nor before the server has declared the match ready: its answer would be dropped on arrival, unseen, and
        // the check would wait out its time for nothing, again and again while the devices load.
        if (!match.singlePlay && GameManager.ExistingIn(character.scope) is { IsReady2Play: false }) return;
        var userID = character.scope.login.userCharID;
        var userMark = character.InMatch(userID)?.Mark;
        if (userMark != null && !match.singlePlay)
        {
            // Not yet: the check is asked again on a later frame, as it is while an answer is awaited.
            if (match.localTime - userMark.deviceCheckSentAt < MARK_CHECK_SPACING) return;
            userMark.deviceCheckSentAt = match.localTime;
        }

        markCheckPacket.markcharID.Clear();
        markCheckPacket.marktargetcharID = AttackerUID;
        if (AttackerUID == userID)
        {
            foreach (var other in character.everyoneInMatch)
                if (other.team != character.team) markCheckPacket.markcharID.Add(other.charID);
        }
        else markCheckPacket.markcharID.Add(userID);

        markCheckPacket.marksuccess = false;
        if (userMark != null)
        {
            if (userMark.waitingAskers.Count >= MaxWaitingAskers) userMark.waitingAskers.Dequeue();
            userMark.waitingAskers.Enqueue(this);
        }

        m_bOnServerMarkCheck = true;
        m_fLastSendTime = match.localTime;
        character.scope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(userID), markCheckPacket);
    }

    /// <summary>
    /// Applies the server's verdict. Every answer ends the wait of the check it answers, whoever's side attacks by
    /// now: a verdict that comes after the possession changed would otherwise leave the sender waiting for good.
    /// </summary>
    public static void HandleMarkCheck(CharacterManager roster, uint charID, bool isServer, Mark_Check markpkt)
    {
        var target = roster.Get(markpkt.marktargetcharID);
        if (target == null) return;
        var sender = roster.Get(charID);
        if (sender != null)
        {
            sender.Mark.m_bOnServerMarkCheck = false;
            if (sender.Mark.waitingAskers.TryDequeue(out var asker)) asker.m_bOnServerMarkCheck = false;
        }

        if (Character.IsUserCharacter(sender)) sender!.Mark.UI?.UpdateCircularSectorColor(markpkt.marksuccess);

        if (!markpkt.marksuccess)
        {
            (sender ?? target).Mark.m_bOnServerMarkCheck = false;
            return;
        }

        var ring = target.Mark.UI;
        if (target.charType != CharacterType.USER_ORIGINAL)
        {
            if (roster.UserIsAttackTeam()) return;
            if (ring != null) Copy(markpkt.markcharID, ring.markCharacterIDList);
            foreach (var id in markpkt.markcharID)
            {
                if (id != charID || roster.Get(id) is not { } marker) continue;
                if (marker.Mark.UI is { } markerRing)
                {
                    markerRing.MarkTargetList.Clear();
                    markerRing.MarkTargetList.Add(target);
                }

                if (!target.match.watchMode) ring?.SetActiveCircularSector(true);
                marker.Mark.m_bOnServerMarkCheck = false;
            }

            return;
        }

        if (ring != null)
        {
            ring.characterListMark.Clear();
            foreach (var id in markpkt.markcharID)
                if (roster.Get(id) is { } marker) ring.characterListMark.Add(marker);
            Copy(markpkt.markcharID, ring.markCharacterIDList);
        }

        target.Mark.m_bOnServerMarkCheck = false;
    }

    private static void Copy(List<uint> from, List<uint> into)
    {
        into.Clear();
        into.AddRange(from);
    }

    // ---------------------------------------------------------------- colours

    /// <summary>Every mark target of the owner's ring shows its range in the marked colour.</summary>
    public void RenderMarkTarget()
    {
        if (UI == null) return;
        foreach (var target in UI.MarkTargetList) target?.Mark.UI?.shootMarkRange.SetColor(UICharacterMark.MarkOnColor);
    }

    public void RemoveRenderMarkTarget(Character RemoveTaget) => RemoveTaget.Mark.UI?.shootMarkRange.SetColor(UICharacterMark.MarkOffColor);
}
