using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// Who cuts a pass off and whether it is a nice pass are the room's on-line: the passer's own pass action on the
/// room's account of him decides both, by the very code that decides them on the device in single play, with the
/// receiver and the passer's opponents where the room sees them and on the room's dice: the interception by
/// <see cref="Pass.CheckInterCept"/> (the intercept-catch windows the room opened, then the plain interception's roll),
/// the nice pass by <see cref="Pass.DecideNicePass"/> (the receiver open for it, then the passer's chance by his stats,
/// buffs and helper modifiers). What the passer's device names of either (its interceptor, its open receiver) is
/// not read.
/// </summary>
public sealed partial class RoomAccounts
{
    public (uint interceptor, CharacterBehaviour.ID how) Interceptor(uint passer, uint receiverID, CharacterBehaviour.ID kind, Vec3? from, RoomCharacters where) =>
        WithPass(passer, receiverID, kind, from, where, (0u, CharacterBehaviour.ID.None), (pass, receiver) =>
        {
            if (!pass.CheckInterCept(receiver)) return (0u, CharacterBehaviour.ID.None);
            // The catch uses the window up.
            if (pass.IntercepterBehavID == CharacterBehaviour.ID.Fever2InterceptCatch && characters.TryGetValue(pass.InterCepterID, out var catcher))
                catcher.pendingBehaviourInTime.Clear();
            Log.Info($"[RoomAccounts] character {passer}'s {kind} to {receiverID} is cut off by {pass.InterCepterID} ({pass.IntercepterBehavID})");
            return (pass.InterCepterID, pass.IntercepterBehavID);
        });

    public bool NicePass(uint passer, uint receiverID, CharacterBehaviour.ID kind, Vec3? from, RoomCharacters where, out float percent, out float duration)
    {
        bool nice;
        (nice, percent, duration) = WithPass(passer, receiverID, kind, from, where, (false, 0f, 0f), (pass, receiver) =>
        {
            var made = pass.DecideNicePass(receiver);
            if (pass.lastRolls.nicePassPercent >= 0f)
            {
                tally.nicePassRolls++;
                tally.nicePassesExpected += Math.Clamp(pass.lastRolls.nicePassPercent, 0f, 100f) / 100f;
            }

            if (!made) return (false, 0f, 0f);
            tally.nicePassesMade++;
            pass.SendNicePass(out _, out var bonus, out var time);
            Log.Info($"[RoomAccounts] character {passer}'s {kind} to {receiverID} is a nice pass: +{bonus:0.###} for {time:0.#} s");
            return (true, bonus, time);
        });
        return nice;
    }

    /// <summary>
    /// The passer's pass action of the kind given, on his account, asked about the receiver's account with the passer
    /// where his state throws from and everyone else where the room sees him; what is given when either is not seated.
    /// A kind his account does not own is asked of his plain pass: a device naming a pass its player lacks (the
    /// baseball pass, which no interception reaches) throws it as his plain one.
    /// </summary>
    private T WithPass<T>(uint passer, uint receiverID, CharacterBehaviour.ID kind, Vec3? from, RoomCharacters where, T none, Func<Pass, Character, T> decide)
    {
        EnsureSeated(passer);
        EnsureSeated(receiverID);
        if (!characters.TryGetValue(passer, out var character) || !characters.TryGetValue(receiverID, out var receiver)) return none;
        using (world.Enter())
        {
            if (character.GetQVBehaviour(kind) is not Pass pass)
            {
                if (character.GetQVBehaviour(CharacterBehaviour.ID.Pass) is not Pass plain) return none;
                Log.Warning($"[RoomAccounts] character {passer} throws a {kind} his account does not own: the room weighs it as his plain pass");
                pass = plain;
            }

            PlaceAround(character, from is { } at ? VectorEx.YZero(at) : character.Transform.Position, where);
            return decide(pass, receiver);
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
