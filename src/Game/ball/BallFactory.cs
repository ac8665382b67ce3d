using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>Builds the match's ball object: mesh, the five controls, the fake counter, the path predictor, and its shadow.</summary>
public static class BallFactory
{
    public const float ModelRadius = PredictPath.ballRadius;
    private const float ShadowDiameter = 0.3f;
    private const float ShadowHeight = 0.005f;

    public static readonly Color BallOrange = new(0.93f, 0.42f, 0.12f);

    /// <summary>Shadow looks, nearest first: darker when the ball is low.</summary>
    private static readonly Color[] ShadowLooks =
    [
        new(0.05f, 0.05f, 0.05f), new(0.12f, 0.12f, 0.12f), new(0.2f, 0.2f, 0.2f), new(0.28f, 0.28f, 0.28f), new(0.34f, 0.34f, 0.34f),
    ];

    /// <summary>The ball's look: an orange sphere of the ball's size (the match ball's, and the props' a cutscene hands its players).</summary>
    public static Mesh ModelMesh()
    {
        var builder = new MeshBuilder();
        builder.AddSphere(Vector3.Zero, new Vector3(ModelRadius), BallOrange, 10, 16);
        return builder.Build("ball");
    }

    public static Ball Create(Vector3 position)
    {
        var ballObject = new GameObject("Ball");
        // Built switched off: the controls wait disabled for the ball, which enables the one its state needs.
        ballObject.SetActive(false);
        ballObject.Transform.Position = position;
        ballObject.AddComponent<MeshRenderer>().Mesh = ModelMesh();
        ballObject.AddComponent<PredictPath>();
        ballObject.AddComponent<ManualBallControl>();
        ballObject.AddComponent<PhysicsBallControl>();
        ballObject.AddComponent<ShootBallControl>();
        ballObject.AddComponent<CharacterBallControl>();
        ballObject.AddComponent<PassBallControl>();
        var ball = ballObject.AddComponent<Ball>();
        foreach (var control in ballObject.GetComponents<BallBehaviour>()) control.Enabled = false;
        ballObject.SetActive(true);

        var shadowObject = new GameObject("BallShadow");
        shadowObject.Transform.Position = new Vector3(position.X, ShadowHeight, position.Z);
        var disc = shadowObject.AddComponent<PrimitiveRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Size = new Vector3(ShadowDiameter, 0.002f, ShadowDiameter);
        var shadow = shadowObject.AddComponent<BallShadow>();
        shadow.target = ballObject.Transform;
        shadow.Texture.AddRange(ShadowLooks);

        new GameObject("BackboardBlocker").AddComponent<BackboardBlocker>();
        return ball;
    }
}
