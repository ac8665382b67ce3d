using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>The match scene: the court, the ball on its start spot and the camera behind and above the court.</summary>
public static class MatchScene
{
    public const string Name = "Match";

    /// <summary>Where the ball waits before the jump ball.</summary>
    public static readonly Vector3 BallStart = CourtGeometry.BallStartPosition;

    private static readonly Vector3 CameraPosition = new(0f, 7.5f, -4.5f);
    private static readonly Vector3 CameraTarget = new(0f, 1.2f, 8.5f);
    private static readonly Color Sky = new(0.10f, 0.12f, 0.17f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        new GameObject("Court").AddComponent<CourtView>();

        BallFactory.Create(BallStart);
        new GameObject("BallDebug").AddComponent<BallDebugDriver>();

        var camera = new GameObject("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.BackgroundColor = Sky;

        var text = new GameObject("DebugText").AddComponent<DebugTextOverlay>();
        text.Text = "Court Match - single play (B: shoot)";
        text.Backing = new Color(0f, 0f, 0f, 0.5f);
    }
}
