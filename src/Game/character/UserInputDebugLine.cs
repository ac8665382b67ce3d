using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A debug line with the user's character and its input state, until movement shows it on court; it also places
/// the characters on their jump-ball spots once the roster has made them. F7 switches team control on and off.
/// </summary>
public sealed class UserInputDebugLine : Component
{
    public DebugTextOverlay? text;
    public CharacterManager? roster;
    public VUVuvov2Odev.GameMode placementMode = VUVuvov2Odev.GameMode.SINGLE_3ON3;

    private bool placed;
    private string last = "";

    protected override void Update()
    {
        PlaceOnceComplete();
        ToggleTeamControl();
        if (text == null) return;
        var line = Describe(Character.user);
        if (line == last) return;
        last = line;
        text.Text = line;
    }

    private void PlaceOnceComplete()
    {
        if (placed || roster == null || !roster.isComplete) return;
        placed = true;
        SinglePlayCharacterList.PlaceAtJumpBall(roster, placementMode);
    }

    /// <summary>F7 tries a single-play match in team control, where Tab or the pad's L2 hands control to a team mate.</summary>
    private static void ToggleTeamControl()
    {
        if (!Engine.Input.Input.GetKeyDown(Engine.Input.Key.F7) || MatchContext.Current is not StandaloneMatchContext standalone) return;
        standalone.teamControlOverride = !standalone.isTeamControl;
        var me = Character.user;
        if (me == null) return;
        foreach (var mate in Character.GetAllByTeam(me.team)) mate.input.controlChangeEnable = standalone.isTeamControl;
    }

    public static string Describe(Character? user)
    {
        if (user == null) return "no user character";
        var input = user.input;
        var move = input.move;
        return $"{user.nickName} #{user.charID}  move ({move.X:0.00}, {move.Z:0.00})  " +
            $"O{Flag(input.circle)} X{Flag(input.cross)} T{Flag(input.triangle)} R{Flag(input.rectangle)} " +
            $"fever{Flag(input.fever)} change{Flag(input.controlChange)}" + (MatchContext.Current.isTeamControl ? "  [team control]" : "");
    }

    private static string Flag(bool held) => held ? "*" : "-";
}
