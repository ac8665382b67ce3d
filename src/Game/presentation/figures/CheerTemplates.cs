using Engine.Core;

namespace QV;

/// <summary>
/// The cheerleader templates the NPC list names (its Model column plus ".prefab"), built in code: a cheerleader
/// figure in its costume whose states are the reactions, each playing a clip by name.
/// </summary>
public static class CheerTemplates
{
    public const string Extension = ".prefab";
    public const string IdleState = "idle";

    /// <summary>Each reaction's clip; the authored library replaces a clip by giving one of the same name.</summary>
    public static readonly IReadOnlyDictionary<string, string> StateClips = new Dictionary<string, string>
    {
        [IdleState] = FigureClips.Idle,
        ["jumpball"] = FigureClips.Clap,
        ["goal_good"] = FigureClips.ArmsUp,
        ["goal_bad"] = FigureClips.Slump,
        ["block_good"] = FigureClips.ArmsUp,
        ["block_bad"] = FigureClips.Slump,
        ["rebound_good"] = FigureClips.Clap,
        ["rebound_bad"] = FigureClips.Slump,
        ["steal_good"] = FigureClips.ArmsUp,
        ["steal_bad"] = FigureClips.Slump,
    };

    private static readonly Color Blue = new(0.16f, 0.36f, 0.86f), Red = new(0.86f, 0.20f, 0.18f), Gold = new(0.95f, 0.75f, 0.15f), White = new(0.96f, 0.96f, 0.98f);

    /// <summary>The costumes by model path (without the extension).</summary>
    public static readonly IReadOnlyDictionary<string, FigureLook> Looks = new Dictionary<string, FigureLook>(StringComparer.OrdinalIgnoreCase)
    {
        ["assets/qvshare/res/npc/cheerleader_a"] = FigureLook.Cheerleader with { Top = White, Bottom = Blue },
        ["assets/qvshare/res/npc/cheerleader_b"] = FigureLook.Cheerleader with { Top = White, Bottom = Red },
        ["assets/qvshare/res/npc/mascot_owl"] = FigureLook.Cheerleader with { Height = 1.9f, Breadth = 1.5f, Skin = new Color(0.45f, 0.32f, 0.20f), Top = new Color(0.55f, 0.40f, 0.25f), Bottom = new Color(0.45f, 0.32f, 0.20f), Shoes = Gold },
        ["assets/qvshare/res/npc/cheerleader_c"] = FigureLook.Cheerleader with { Top = Gold, Bottom = White },
    };

    public static void Register()
    {
        foreach (var (model, look) in Looks) Templates.Register(model + Extension, root => Build(root, look));
    }

    public static void Build(GameObject root, FigureLook look)
    {
        var cheerLeader = root.AddComponent<CheerLeader>();
        var model = new GameObject("Model", root.Transform) { Layer = RenderLayers.Characters };
        var body = model.AddComponent<FigureBody>();
        body.Build(look, IdleState);
        foreach (var (state, clip) in StateClips) body.animator!.AddState(state, clip);
        cheerLeader.animator = body.animator;
    }
}
