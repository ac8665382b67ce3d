using System.Numerics;
using QV;

namespace GameServer;

/// <summary>
/// A shot's chance on-line is the room's: its account of the shooter (stats, skills, buffs, fever and helper
/// modifiers, streaks) weighs the shot where the room sees him and his defenders, by the very code that weighs it
/// on the device in single play (the action's own <see cref="CharacterBehaviour.CalculateProbability"/>). The
/// chance his device reports is only compared with it.
/// </summary>
public sealed partial class RoomAccounts
{
    /// <summary>When each charging shooter's charge began, on the room's clock, and when its grade was fixed.</summary>
    private readonly Dictionary<uint, (float start, float? fixedAt)> charges = new();

    /// <summary>The last ball state the referee sent: a new one ends a shot in the air as a miss.</summary>
    private BallState? lastBall;

    /// <summary>
    /// The shot is weighed as its state comes, which its device sends as it weighs the shot itself: the shooter at
    /// the spot given, every other character where he stands by now on what his own device last sent, carried on
    /// along his leg at his run speed (a defender who stepped aside a moment ago no longer stands where the step
    /// began). Nothing of the shooter's device places anyone but the shooter.
    /// </summary>
    public float ShotPercent(uint shooter, CharacterBehaviour.ID action, Vector3 at, RoomCharacters where)
    {
        EnsureSeated();
        if (!characters.TryGetValue(shooter, out var character)) return 0f;
        using (world.Enter())
        {
            PlaceAround(character, at, where);
            ChargeGauge(character, action);
            return character.GetQVBehaviour(action) switch
            {
                // A rebound that shoots is the alley-oop's throw-down.
                Rebound rebound => rebound.ThrowDownProbability(),
                { } behaviour => behaviour.CalculateProbability(),
                null => character.stat.GetShootPercent(action, 0f, 0f),
            };
        }
    }

    /// <summary>
    /// The character at the spot given, every other one where he stands by now on what his own device last sent,
    /// carried on along his leg at his run speed. The accounts' world must be entered.
    /// </summary>
    private void PlaceAround(Character character, Vector3 at, RoomCharacters where)
    {
        var now = scope.clock.local;
        foreach (var other in seated)
            if (!ReferenceEquals(other, character) && where.PositionAt(other.charID, now, Pace(other, where)) is { } there) other.Transform.Position = there;
        character.Transform.Position = at;
    }

    /// <summary>The character's run speed in what his device last said he moves as, else in the action his account is in.</summary>
    private static float Pace(Character character, RoomCharacters where)
    {
        var moving = where.MovedAs(character.charID);
        return character.stat.GetMovementSpeed(moving == CharacterBehaviour.ID.None ? character.state.behaviour : moving);
    }

    /// <summary>
    /// A charge shot's grade is how long its charge ran, which the room times itself between the charge's state
    /// and the one that fixes it (the button let go, or the gauge full).
    /// </summary>
    private void TimeCharge(uint charID, CharacterState state, bool starts)
    {
        if (state.behaviour != CharacterBehaviour.ID.Fever2ChargeShot)
        {
            charges.Remove(charID);
            return;
        }

        var now = scope.clock.local;
        if (starts || !charges.TryGetValue(charID, out var charge)) charge = (now, null);
        if (charge.fixedAt == null && state.actionmode == CharacterState.ActionMode.Normal) charge.fixedAt = now;
        charges[charID] = charge;
    }

    private void ChargeGauge(Character character, CharacterBehaviour.ID action)
    {
        if (action != CharacterBehaviour.ID.Fever2ChargeShot || character.GetQVBehaviour<Fever2ChargeShot>(action) is not { } shot) return;
        var (start, fixedAt) = charges.GetValueOrDefault(character.charID, (scope.clock.local, null));
        shot.gaugeValue = Math.Clamp(((fixedAt ?? scope.clock.local) - start) * shot._shotSpeed, 0f, Fever2ChargeShot.MAX_TIME);
    }

    /// <summary>
    /// The streaks the shot's weighing armed settle as on the device: a ball state that ends the shot without a
    /// basket counts a miss, a basket a make.
    /// </summary>
    private void SettleStreaks(BallState ball)
    {
        foreach (var character in seated)
            if (ShotStreaks.EndsAMiss(character, ball, lastBall)) ShotStreaks.Missed(character.stat);
        lastBall = ball.DeepClone();
    }

    private void SettleBasket(GameState state)
    {
        if (state.behaviour != GameBehaviour.ID.GoalIn) return;
        foreach (var character in seated) ShotStreaks.Made(character.stat);
    }
}

/// <summary>What a shot's roll reads of the room's accounts.</summary>
public interface IShotOdds
{
    /// <summary>The shooter's chance, in percent, of making the action's shot from the ground point, against his defenders where the room sees them.</summary>
    float ShotPercent(uint shooter, CharacterBehaviour.ID action, Vector3 at, RoomCharacters where);
}
