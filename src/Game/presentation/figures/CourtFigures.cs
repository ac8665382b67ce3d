using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The figures around the court as the scene places them: the cheerleaders' spots in the baseline corners outside
/// the sidelines (the user's team on the left), and a coach standing by each bench watching the ball (figures NPC01
/// and NPC02, as their animators' index tells).
/// </summary>
public static class CourtFigures
{
    public const float SpotX = CourtGeometry.SidelineX + 1.75f;

    public static readonly Vector3[] HomeSpots = { new(-SpotX, 0f, 10.6f), new(-SpotX, 0f, 12.2f), new(-SpotX, 0f, 13.8f) };
    public static readonly Vector3[] AwaySpots = { new(SpotX, 0f, 10.6f), new(SpotX, 0f, 12.2f), new(SpotX, 0f, 13.8f) };

    /// <summary>The cheerleader manager on the match root, with the spots and their facings toward the court.</summary>
    public static CheerLeaderManager AddCheerleaders(GameObject matchRoot)
    {
        var manager = matchRoot.AddComponent<CheerLeaderManager>();
        manager.home_positions.AddRange(HomeSpots);
        manager.away_positions.AddRange(AwaySpots);
        foreach (var _ in HomeSpots) manager.home_rotations.Add(70f);
        foreach (var _ in AwaySpots) manager.away_rotations.Add(-70f);
        return manager;
    }

    public static void AddCoaches()
    {
        Coach("NPC01", new Vector3(-(CourtGeometry.SidelineX + 1.0f), 0f, 7.8f), 90f);
        Coach("NPC02", new Vector3(CourtGeometry.SidelineX + 1.0f, 0f, 7.8f), -90f);
    }

    private static void Coach(string name, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(at, Transform.FromEuler(new Vector3(0f, yaw, 0f)));
        var model = new GameObject("Model", root.Transform) { Layer = RenderLayers.Characters };
        var body = model.AddComponent<FigureBody>();
        body.Build(FigureLook.Coach, CheerTemplates.IdleState);
        body.animator!.AddState(CheerTemplates.IdleState, FigureClips.Stand, new NPCStateMachineBehaviour());
        body.animator.AddState("cheer_1", FigureClips.Clap);
        body.animator.AddState("cheer_2", FigureClips.ArmsUp);
        body.animator.AddState("cheer_3", FigureClips.Slump);
        root.AddComponent<CharacterSystem>().body = body;
    }
}
