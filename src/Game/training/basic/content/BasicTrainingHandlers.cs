/*
 * Turns a binding text such as "SetActiveBall:true" into the action that a drill event will run.
 * Bind splits the text, finds the name in the table and lets that row's binder check the drill's
 * type and the argument. This happens once, while the scene is built; the action it returns runs
 * later and reads the user, the ball and the helper as they are at that moment. A binder refuses
 * by returning null, which Bind logs and BasicTrainingContent leaves out.
 */
using System.Globalization;
using Engine.Core;

namespace QV;

/// <summary>
/// The handlers a drill's data may bind to its events, by name, each with at most one fixed argument ("Name:arg").
/// An explicit table: the drills' own operations for the drills that have them and the shared ones of every drill.
/// A name that is not in it, that the drill does not have, or whose argument does not read, is refused with an error
/// when the scene is built.
/// </summary>
public static class BasicTrainingHandlers
{
    /// <summary>
    /// Runs at build time and returns the action for play time, or null when the drill or the
    /// argument does not suit. Rows that name the argument "_" ignore whatever was given.
    /// </summary>
    private delegate Action? Binder(BasicTrainingBehaviour drill, string arg);

    /// <summary>
    /// In most rows the outer lambda checks and the inner one acts, so a test placed in the inner
    /// one would not be reported when the scene is built. SetBallPosition has two forms: without an
    /// argument it uses the drill's own overload, and with one the text must read as a vector.
    /// Where several drills have an operation of the same name, the switch picks by the drill's
    /// type, and other types give null.
    /// </summary>
    private static readonly Dictionary<string, Binder> Table = new(StringComparer.Ordinal)
    {
        ["ShowDialogue"] = (d, a) => a.Length == 0 ? null : () => d.ShowDialogue(a),
        ["HoldOnShowDescription"] = (d, a) => a.Length == 0 ? null : () => d.uiController?.basicTrainingDialogue.HoldOnShowDescription(a),
        ["StartCountDown"] = (d, _) => d.StartCountDown,
        ["StopCountDown"] = (d, _) => d.StopCountDown,
        ["StartWaitingTimePenalty"] = (d, _) => d.StartWaitingTimePenalty,
        ["StopWaitingTimePenalty"] = (d, _) => d.StopWaitingTimePenalty,
        ["StopResetPosition"] = (d, _) => d.StopResetPosition,
        ["SetBallPosition"] = (d, a) => a.Length == 0 ? d.SetBallPosition : TutorialJson.ParseVector(a) is { } v ? () => d.SetBallPosition(v) : null,
        ["SetBallPositionRandomly"] = (d, a) => Index(a) is { } i ? () => d.SetBallPositionRandomly(i) : null,
        ["SetUserPosition"] = (d, _) => d.SetUserPosition,
        ["SetHelperPosition"] = (d, _) => d.SetHelperPosition,
        ["SetSupporterPosition"] = (d, _) => d.SetSupporterPosition,
        ["SetActiveBall"] = (d, a) => bool.TryParse(a, out var on) ? () => d.SetActiveBall(on) : null,
        ["UpdateGameBehaviour"] = (d, a) => a.Length == 0 ? null : () => BasicTrainingManager.UpdateGameBehaviour(d.scope, a),
        ["MovetoPickUpHelper"] = (d, _) => () => d.MovetoPickUp(d.helper, d.helperMode),

        // The success rules of the drills whose own operations count nothing but time-outs.
        ["ProgressIfUserOwnsBall"] = (d, a) => Index(a) is { } i ? () =>
        {
            // The index only serves the check that this objective is still open; ProgressTask is
            // not given it. User and ball are looked up on each event, and nothing is counted
            // while either is missing or someone else has the ball.
            if (!d.isCompleteTask(i) && d.user is { } u && d.ball is { } b && b.IsOwner(u.charID)) d.ProgressTask(false, false);
        } : null,
        ["ProgressSuccess"] = (d, _) => () => d.ProgressTask(false, true),
        ["ProgressShotOfUser"] = (d, a) => Enum.TryParse<CharacterState.ActionType>(a, false, out var type) ? () => ProgressShot(d, type) : null,

        ["PlaceTheBall"] = (d, a) => d is BasicTrainingCharacterMove m && Index(a) is { } i ? () => m.PlaceTheBall(i) : null,
        ["ShowDescriptionIfUsernotHoldBall"] = (d, a) => d is BasicTrainingCharacterMove m && a.Length > 0 ? () => m.ShowDescriptionIfUsernotHoldBall(a) : null,
        ["Progress"] = (d, _) => d is BasicTrainingTwopointShot t ? () => t.Progress(true) : null,
        ["ProgressTaskAsPassByUser"] = (d, _) => d is BasicTrainingPass p ? () => p.ProgressTaskAsPassByUser(0) : null,
        ["PickupByHelper"] = (d, a) => Index(a) is not { } i ? null : d switch
        {
            BasicTrainingPass p => () => p.PickupByHelper(i),
            BasicTrainingBlock b => () => b.PickupByHelper(i),
            BasicTrainingRebound r => () => r.PickupByHelper(i),
            BasicTrainingDefstance s => () => s.PickupByHelper(i),
            BasicTrainingAutoDefstance s => () => s.PickupByHelper(i),
            _ => null,
        },
        ["PickupByUser"] = (d, a) => d switch
        {
            BasicTrainingBlock b => () => b.PickupByUser(a),
            BasicTrainingRebound r => () => r.PickupByUser(a),
            BasicTrainingDefstance s => () => s.PickupByUser(a),
            _ => null,
        },
        ["CollectBallByHelper"] = (d, _) => d switch
        {
            HelperShotDrill h => h.CollectBallByHelper,
            BasicTrainingDefstance s => s.CollectBallByHelper,
            _ => null,
        },
        ["Beachcombing"] = (d, a) => d is BasicTrainingOffenceScreen s && Index(a) is { } i ? () => s.Beachcombing(i) : null,
        ["ProgressTaskbyBlock"] = (d, a) => d is BasicTrainingBlock b ? () => b.ProgressTaskbyBlock(a) : null,
        ["GetAsRebound"] = (d, a) => d is BasicTrainingRebound r ? () => r.GetAsRebound(a) : null,
        ["ProgressTaskByUserSteal"] = (d, _) => d is BasicTrainingSteal s ? () => s.ProgressTaskByUserSteal(0) : null,
        ["OnPickupTransition"] = (d, a) => d is BasicTrainingSteal s ? () => s.OnPickupTransition(a) : null,
        ["HoldOnShowDescriptionByHelper"] = (d, a) => d is BasicTrainingSteal s && a.Length > 0 ? () => s.HoldOnShowDescriptionByHelper(a) : null,
        ["ProgressTaskbyDefstance"] = (d, a) => d is BasicTrainingDefstance s ? () => s.ProgressTaskbyDefstance(a) : null,
    };

    /// <summary>
    /// Taken from the table itself, so the list cannot differ from what Bind accepts.
    /// </summary>
    public static IEnumerable<string> Names => Table.Keys;

    /// <summary>A basket by the user counts a success when the shot that made it was of the kind, else a failure.</summary>
    private static void ProgressShot(BasicTrainingBehaviour drill, CharacterState.ActionType type)
    {
        // Nothing is counted, neither success nor failure, when there is no user, no runner or no
        // recorded shot, or when the last shot came from another character, such as the helper.
        if (drill.user is not { } u || drill.runner?.lastShot is not { } shot || shot.charID != u.charID) return;
        // The first argument says that the attempt failed, hence the negation: a shot of the
        // wanted kind makes IsAction true and passes false, a success.
        drill.ProgressTask(!CharacterBehaviourEx.IsAction(shot.charBehaviour, type), true);
    }

    /// <summary>
    /// Returns null for an unknown name and for a refused binding, each with its own error, so the
    /// caller need not log again.
    /// </summary>
    public static Action? Bind(BasicTrainingBehaviour drill, string binding)
    {
        // Only the first colon separates: "ShowDialogue:a:b" gives the name "ShowDialogue" and the
        // argument "a:b". Without a colon the argument is empty, the same as with nothing after
        // it. The name is not trimmed, so a space before the colon makes it unknown.
        var colon = binding.IndexOf(':');
        var name = colon < 0 ? binding : binding[..colon];
        var arg = colon < 0 ? "" : binding[(colon + 1)..];
        if (!Table.TryGetValue(name, out var binder))
        {
            Log.Error($"[BasicTrainingHandlers] no handler named '{name}' (bound on {drill.GetType().Name})");
            return null;
        }

        // This only builds the action and does not run it. Null can mean the wrong drill type or
        // an unreadable argument, so the error shows the whole binding and the drill.
        var handler = binder(drill, arg);
        if (handler == null) Log.Error($"[BasicTrainingHandlers] '{binding}' does not bind on {drill.GetType().Name}");
        return handler;
    }

    /// <summary>
    /// Reads a position counted from 0: "2" gives 2, while "", "-1" and "x" give null and so refuse
    /// the binding. The callers' "is { } i" tests only for null, so index 0 passes.
    /// </summary>
    private static int? Index(string arg) =>
        int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 ? i : null;
}
