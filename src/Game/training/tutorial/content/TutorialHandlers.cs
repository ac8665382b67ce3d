/*
 * Turns a binding text from the lesson data, such as "ProgressTask:0", into the action that an
 * event list runs. Bind splits the text and looks up the name, and the table entry then checks the
 * lesson's type and reads the argument once, returning null to refuse. TutorialContent.Apply adds
 * the result to the event's list, and TutorialEventList.Invoke runs it later. Binding happens
 * while the scene is being built, before the manager and the helpers exist, so entries must look
 * those up inside the returned action and not while binding.
 */
using System.Globalization;
using Engine.Core;

namespace QV;

/// <summary>
/// The handlers a lesson's data may bind to its events, by name, each with at most one fixed argument ("Name:arg").
/// An explicit table: the lesson's own operations for the lessons that have them, and the shared ones of every
/// lesson. A name that is not in it, or that the lesson does not have, or an argument that does not read, is refused
/// with an error when the scene is built.
/// </summary>
public static class TutorialHandlers
{
    /// <summary>
    /// Called once per binding; arg is empty when the text has no colon. Returning null means the
    /// binding is refused, which Bind logs.
    /// </summary>
    private delegate Action? Binder(TutorialBehaviour step, string arg);

    /// <summary>
    /// In each entry the outer lambda runs at bind time and what it returns runs at each event, so
    /// parsing and type tests belong outside and live lookups inside. Entries that discard the
    /// argument with an underscore bind the same with or without one. SetPositionBall picks its
    /// overload by the argument: none uses the lesson's own position, a readable vector uses that
    /// one, and anything else is refused.
    /// </summary>
    private static readonly Dictionary<string, Binder> Table = new(StringComparer.Ordinal)
    {
        ["Dialogue.OnFinished"] = (s, _) => () => s.tutorialManager?.dialogueManager?.createdDialog?.OnFinished(),
        ["Dialogue.FirstStart"] = (s, _) => () => s.tutorialManager?.dialogueManager?.FirstStart(),
        ["ShowDescription"] = (s, a) => a.Length == 0 ? null : () => s.uiController?.dialogueController.ShowDescription(a),
        ["ShowPointer"] = (s, a) => a.Length == 0 ? null : () => s.ShowPointer(a, 250f, 15f),
        ["HidePointer"] = (s, _) => s.HidePointer,
        ["SetUserPosition"] = (s, a) => Vector(a) is { } v ? () => s.SetUserPosition(v) : null,
        ["SetHelperPosition"] = (s, a) => Vector(a) is { } v ? () => s.SetHelperPosition(v) : null,
        ["SetPositionBall"] = (s, a) => a.Length == 0 ? s.SetPositionBall : Vector(a) is { } v ? () => s.SetPositionBall(v) : null,
        ["SetPositionBallAtUser"] = (s, _) => () =>
        {
            // The position is read when the event fires, so the ball goes to where the user stands
            // then; without a user nothing happens.
            if (s.user is { } u) s.SetPositionBall(u.position);
        },
        ["SetPositionBallAtHelper"] = (s, _) => () =>
        {
            if (s.helper is { } h) s.SetPositionBall(h.position);
        },
        ["SetPositionBallIfHelperOwnsBall"] = (s, a) => Vector(a) is { } v ? () =>
        {
            // Ownership is tested at the event, not at binding: a ball that is loose or in the
            // user's hands stays where it is.
            if (s.helper is { } h && s.ball is { } b && b.IsOwner(h.charID)) s.SetPositionBall(v);
        } : null,
        ["SetBallPositionByRandom"] = (s, a) => Index(a) is { } i ? () => s.SetBallPositionByRandom(i) : null,
        ["ProgressTask"] = (s, a) => Index(a) is { } i ? () => s.ProgressTask(i) : null,
        ["ProgressTaskIfUserOwnsBall"] = (s, a) => Index(a) is { } i ? () =>
        {
            // The index was fixed at binding, but the owner is checked each time, so a pickup by
            // the helper doesn't count as the user's progress.
            if (s.user is { } u && s.ball is { } b && b.IsOwner(u.charID)) s.ProgressTask(i);
        } : null,
        ["UpdateGameBehaviour"] = (s, a) => a.Length == 0 ? null : () => TutorialManager.UpdateGameBehaviour(s.scope, a),
        ["HelperMoveTo"] = (s, a) => Vector(a) is { } v ? () => s.HelperMoveTo(v) : null,
        ["ActiveHelper"] = (s, a) => bool.TryParse(a, out var on) ? () => s.tutorialManager?.ActiveHelper(on) : null,
        ["OnCurrentBehaviourChanged"] = (s, _) => s.OnCurrentBehaviourChanged,

        ["PlaceObject"] = (s, a) => s is JoystickTutorial j && Index(a) is { } i ? () => j.PlaceObject(i) : null,
        ["ShootSussce"] = (s, _) => s is TwopointShotTutorial t ? t.ShootSussce : null,
        ["DunkSussce"] = (s, _) => s is DunkTutorial d ? d.DunkSussce : null,
        ["SetLineMachineToBallPosition"] = (s, _) => s is BallClearTutorial c ? c.SetLineMachineToBallPosition : null,
        ["SetLineMachineToBallClearPosition"] = (s, _) => s is BallClearTutorial c ? c.SetLineMachineToBallClearPosition : null,
        ["BlockSuccess"] = (s, _) => s is BlockTutorial b ? b.BlockSuccess : null,
        ["HelperShootReady"] = (s, _) => s is BlockTutorial b ? b.HelperShootReady : null,
        ["ResetBall"] = (s, a) => Vector(a) is not { } v ? null : s switch
        {
            BlockTutorial b => () => b.ResetBall(v),
            PenetrationTutorial p => () => p.ResetBall(v),
            _ => null,
        },
        ["HelperReset"] = (s, _) => s is PenetrationTutorial p ? p.HelperReset : null,
        ["Resume"] = (s, a) => s is VersusTutorial v && bool.TryParse(a, out var on) ? () => v.Resume(on) : null,
        ["MovetoPickUp"] = (s, _) => s is VersusTutorial v ? v.MovetoPickUp : null,
        ["HelperShoot"] = (s, _) => s is VersusTutorial v ? v.HelperShoot : null,
        ["StartFollowing"] = (s, _) => s is VersusTutorial v ? v.StartFollowing : null,
        ["StopFollowing"] = (s, _) => s is VersusTutorial v ? v.StopFollowing : null,
    };

    public static IEnumerable<string> Names => Table.Keys;

    /// <summary>The handler a binding names on the lesson; none (logged) when it cannot be bound.</summary>
    public static Action? Bind(TutorialBehaviour step, string binding)
    {
        // The first colon splits, and later ones stay in the argument. "Resume:true" gives the
        // name "Resume" and the argument "true"; "HidePointer" has no colon, so IndexOf returns -1
        // and the whole text is the name.
        var colon = binding.IndexOf(':');
        var name = colon < 0 ? binding : binding[..colon];
        var arg = colon < 0 ? "" : binding[(colon + 1)..];
        if (!Table.TryGetValue(name, out var binder))
        {
            Log.Error($"[TutorialHandlers] no handler named '{name}' (bound on {step.GetType().Name})");
            return null;
        }

        var handler = binder(step, arg);
        // Null covers both a wrong lesson type and an unreadable argument: "Resume:true" on a
        // DunkTutorial and "Resume:maybe" on a VersusTutorial end here alike. The caller skips the
        // handler and the lesson goes on without it.
        if (handler == null) Log.Error($"[TutorialHandlers] '{binding}' does not bind on {step.GetType().Name}");
        return handler;
    }

    private static System.Numerics.Vector3? Vector(string arg) => TutorialJson.ParseVector(arg);

    /// <summary>
    /// Null for a negative or unreadable number, so the entry refuses the binding: "2" gives 2,
    /// while "-1", "two" and an empty argument give null. The invariant culture makes the data read
    /// the same under each system language.
    /// </summary>
    private static int? Index(string arg) =>
        int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 ? i : null;
}
