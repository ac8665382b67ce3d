using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// An interception and a nice pass on-line are the room's: the passer's own pass action on the room's account of him
/// decides whether a defender cuts the pass off (<see cref="Pass.CheckInterCept"/>, the open intercept-catch windows the
/// room opened and the plain interception's roll), where the room sees them, on the room's dice, and what the passer's
/// device names counts for nothing. A nice pass on-line is the room's: the passer's own pass action on the room's account of him decides it, by the
/// very code that decides it on the device in single play (<see cref="Pass.DecideNicePass"/>): the receiver open
/// for it where the room sees him and the passer's opponents, then the passer's chance by his stats, buffs and
/// helper modifiers on the room's dice. The passer's device rolls nothing; its state's mark of an open receiver is
/// not read.
/// </summary>
public sealed partial class RoomAccounts
{
    public (uint interceptor, CharacterBehaviour.ID how) Interceptor(uint passer, uint receiverID, CharacterBehaviour.ID kind, Vec3? from, RoomCharacters where)
    {
        EnsureSeated(passer);
        EnsureSeated(receiverID);
        if (!characters.TryGetValue(passer, out var character) || !characters.TryGetValue(receiverID, out var receiver)) return (0, CharacterBehaviour.ID.None);
        using (world.Enter())
        {
            if (character.GetQVBehaviour(kind) is not Pass pass) return (0, CharacterBehaviour.ID.None);
            PlaceAround(character, from is { } at ? VectorEx.YZero(at) : character.Transform.Position, where);
            if (!pass.CheckInterCept(receiver)) return (0, CharacterBehaviour.ID.None);
            // The catch uses the window up.
            if (pass.IntercepterBehavID == CharacterBehaviour.ID.Fever2InterceptCatch && characters.TryGetValue(pass.InterCepterID, out var catcher))
                catcher.pendingBehaviourInTime.Clear();
            Log.Info($"[RoomAccounts] character {passer}'s {kind} to {receiverID} is cut off by {pass.InterCepterID} ({pass.IntercepterBehavID})");
            return (pass.InterCepterID, pass.IntercepterBehavID);
        }
    }

    public bool NicePass(uint passer, uint receiverID, CharacterBehaviour.ID kind, Vec3? from, RoomCharacters where, out float percent, out float duration)
    {
        (percent, duration) = (0f, 0f);
        EnsureSeated(passer);
        EnsureSeated(receiverID);
        if (!characters.TryGetValue(passer, out var character) || !characters.TryGetValue(receiverID, out var receiver)) return false;
        using (world.Enter())
        {
            if (character.GetQVBehaviour(kind) is not Pass pass) return false;
            PlaceAround(character, from is { } at ? VectorEx.YZero(at) : character.Transform.Position, where);
            var nice = pass.DecideNicePass(receiver);
            if (pass.lastRolls.nicePassPercent >= 0f)
            {
                tally.nicePassRolls++;
                tally.nicePassesExpected += Math.Clamp(pass.lastRolls.nicePassPercent, 0f, 100f) / 100f;
            }

            if (!nice) return false;
            tally.nicePassesMade++;
            pass.SendNicePass(out _, out percent, out duration);
            Log.Info($"[RoomAccounts] character {passer}'s {kind} to {receiverID} is a nice pass: +{percent:0.###} for {duration:0.#} s");
            return true;
        }
    }
}

/// <summary>What a pass's interception and nice-pass rolls read of the room's accounts.</summary>
public interface IPassOdds
{
    /// <summary>
    /// Who cuts off the passer's pass of the kind given, thrown from where his state puts him, and with what: a
    /// defender with his intercept catch's window open in its lane, else the one nearest its line whose interception
    /// comes up; (0, None) for nobody.
    /// </summary>
    (uint interceptor, CharacterBehaviour.ID how) Interceptor(uint passer, uint receiver, CharacterBehaviour.ID kind, Vec3? from, RoomCharacters where);

    /// <summary>
    /// Whether the passer's pass of the kind given, thrown from where his state puts him, is a nice pass to the
    /// receiver, and what it gives the receiver's next shot (a ratio) for how long (seconds). Only a pass that is
    /// neither long nor cut off is asked about.
    /// </summary>
    bool NicePass(uint passer, uint receiver, CharacterBehaviour.ID kind, Vec3? from, RoomCharacters where, out float percent, out float duration);
}
