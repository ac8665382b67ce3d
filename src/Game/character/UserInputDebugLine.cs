using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A debug line with the user's character and its input state, until movement shows it on court. F7 switches team
/// control on and off.
/// </summary>
public sealed class UserInputDebugLine : MatchComponent
{
    public DebugTextOverlay? text;
    private string last = "";

    protected override void Update()
    {
        ToggleTeamControl();
        if (text == null) return;
        // The line is composed only when what it shows changes, so a steady frame builds no text.
        var user = Character.UserOf(scope);
        var shown = Snapshot(user);
        if (shown == lastShown && last != null) return;
        lastShown = shown;
        last = Describe(user);
        text.Text = last;
    }

    private (Character?, System.Numerics.Vector3, bool, bool, bool, bool, bool, bool, bool) lastShown;

    private static (Character?, System.Numerics.Vector3, bool, bool, bool, bool, bool, bool, bool) Snapshot(Character? user)
    {
        if (user == null) return default;
        var input = user.input;
        return (user, input.move, input.circle, input.cross, input.triangle, input.rectangle, input.fever, input.controlChange,
            user.match.isTeamControl);
    }

    /// <summary>F7 tries a single-play match in team control, where Tab or the pad's L2 hands control to a team mate.</summary>
    private void ToggleTeamControl()
    {
        if (!Engine.Input.Input.GetKeyDown(Engine.Input.Key.F7)) return;
        if (scope.match is not MatchRootContext root) return;
        var on = !root.isTeamControl;
        root.teamControlOverride = on;

        var me = Character.UserOf(scope);
        if (me == null) return;
        foreach (var mate in me.TeamInMatch(me.team)) mate.input.controlChangeEnable = on;
    }

    public static string Describe(Character? user)
    {
        if (user == null) return "no user character";
        var input = user.input;
        var move = input.move;
        return $"{user.nickName} #{user.charID}  move ({move.X:0.00}, {move.Z:0.00})  " +
            $"O{Flag(input.circle)} X{Flag(input.cross)} T{Flag(input.triangle)} R{Flag(input.rectangle)} " +
            $"fever{Flag(input.fever)} change{Flag(input.controlChange)}" + (user.match.isTeamControl ? "  [team control]" : "");
    }

    private static string Flag(bool held) => held ? "*" : "-";
}
