using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// A block-and-pass on-line. The blocker's device sends only its block state, which names the team mate the block
/// hands the ball on to; the room then asks its ball server what a single-play blocker's own requests ask, on the
/// room's clock: the knock (the block claims'), the ball into the blocker's hands just before the contact, and the
/// pass on at the contact, each step once the ball has gone as the step before left it. The hand-off is the room's
/// own claim, checked against the room: only a blocker whose account owns the skill hands off, only to a team mate
/// the room seats within the skill's reach who can take a pass, in the skill's own flight; who cuts it off and
/// whether a hand-off neither long nor cut off is a nice pass are the room's to decide, as for every pass, by its
/// account of the blocker's plain pass (the interceptor and the nice-pass mark his state names are not read). A pass
/// request a device sends itself stays refused.
/// </summary>
public sealed class BlockPassHandOff
{
    /// <summary>How much farther than the skill's reach the room may see the receiver: its positions are the devices' last word.</summary>
    public const float ReachSlack = 1.5f;

    /// <summary>A hand-off whose ball has not come to the blocker by this long after the contact is given up (seconds).</summary>
    public const float GiveUpAfter = 0.5f;

    private sealed class Pending
    {
        public uint blocker;
        public uint receiver;
        public CharacterBehaviour.ID block;
        public float contact;
        public Vec3 hand = new(0f, 0f, 0f);
        public string flight = "";
        public bool longPass;
        public StateBallClaims.PassWord word;
        public bool taken;
    }

    private readonly List<Pending> pending = new();

    /// <summary>Hand-offs still to be made.</summary>
    public int Waiting => pending.Count;

    /// <summary>
    /// A successful block whose state names a receiver, its knock already asked for: the hand-off is kept to be made
    /// when its moments come, or refused (and logged) when the room does not see it hold together.
    /// </summary>
    public bool Claim(uint charID, CharacterState state, RoomCharacters room, Character? account, IPassOdds? passes = null)
    {
        var receiver = state.receiver;
        if (!BlockClaims.Handles(state) || receiver == 0) return false;
        if (account?.GetQVBehaviour(CharacterBehaviour.ID.BlockAndPass) is not BlockAndPass skill) return Refuse(charID, "his character has no block-and-pass");
        if (receiver == charID || !room.Exists(receiver) || room.Team(receiver) != room.Team(charID)) return Refuse(charID, $"character {receiver} is no team mate of his");
        var distance = room.Position(charID) is { } from && room.Position(receiver) is { } to ? VectorEx.DistanceYZero(from, to) : 0f;
        if (distance > skill.passRangeRadius + ReachSlack) return Refuse(charID, $"character {receiver} stands {distance:0.0} m away");
        if (room.CurrentBehaviour(receiver) is { } doing && !BlockAndPass.CanReceivePass(doing)) return Refuse(charID, $"character {receiver} cannot take a pass in {doing}");

        pending.RemoveAll(p => p.blocker == charID);
        var hand = new Pending
        {
            blocker = charID, receiver = receiver, block = state.behaviour, contact = state.balltime, hand = state.ballPos ?? new Vec3(0f, 0f, 0f),
            flight = skill.passAnimationName, longPass = distance > Define.DISTANCE_LONGPASS,
        };
        // The hand-off is thrown with the blocker's plain pass, as on his device in single play, and the room has
        // its word on it as on any pass, kept with the hand-off until its throw: what the blocker's device says in
        // the meantime changes none of it.
        if (passes != null) hand.word = StateBallClaims.RoomsWordOnPass(charID, receiver, CharacterBehaviour.ID.Pass, state, hand.longPass, passes, room);
        pending.Add(hand);
        return true;
    }

    /// <summary>
    /// Each tick of the room, after its ball server's: the next request of every hand-off whose moment has come and
    /// whose ball went as the last step left it (knocked loose by the blocker, then in his hands).
    /// </summary>
    public void Watch(float now, BallState? ball, RoomCharacters room, Action<IProtocolMessage> ask)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (now > p.contact + GiveUpAfter)
            {
                pending.RemoveAt(i);
                Log.Info($"[BlockPassHandOff] the block-and-pass of {p.blocker} passes nothing: the ball never came to his hands");
                continue;
            }

            if (!p.taken)
            {
                if (ball is not { behaviour: BallBehaviour.ID.PHYSICS } || ball.charID != p.blocker || now < p.contact - ShotBlock.HandOffLead) continue;
                ask(new OwnBallReq { charID = p.blocker, time = p.contact - ShotBlock.HandOffLead, charBehaviour = p.block });
                p.taken = true;
                continue;
            }

            if (ball is not { behaviour: BallBehaviour.ID.OWNED } || ball.charID != p.blocker || now < p.contact) continue;
            room.CutsOff(p.blocker, p.word.interceptor, p.word.how);
            ask(new PassBallReq
            {
                sender = p.blocker, receiver = p.receiver, startPosition = p.hand, startTime = p.contact, animation = p.flight,
                passType = BallBehaviour.PassType.CHEST, isLongPass = p.longPass, behaviour = CharacterBehaviour.ID.BlockAndPass,
                nicePass = p.word.nice, nicePassPercent = p.word.percent, nicePassDuration = p.word.duration,
            });
            pending.RemoveAt(i);
        }
    }

    private static bool Refuse(uint charID, string why)
    {
        Log.Warning($"[BlockPassHandOff] the block of {charID} hands nothing on: {why}");
        return false;
    }
}
