using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The court: its rim, bounds, three-point line, zones and shooting cells, and the questions the whole match
/// asks of them. One per match, on the court scene. Everything runs on the main thread.
/// </summary>
public sealed partial class Stage : MatchComponent
{
    /// <summary>True while a replay drives the match: no three-point bound is applied then.</summary>
    private bool ReplayingMode() => scope.Find<IMatchReplay>()?.isReplayingMode ?? false;

    /// <summary>The rim's transform: its position is the basket, its forward points behind the basket.</summary>
    public Transform? rim;

    /// <summary>The colliders that only a loose ball may hit.</summary>
    public GameObject? rimCollider;
    public GameObject? backboardCollider;

    /// <summary>The box volumes that give the movable bounds and the ball bounds.</summary>
    public CourtBox characterMovableArea = CourtGeometry.CharacterMovableArea;
    public CourtBox ballRestrictedArea = CourtGeometry.BallRestrictedArea;

    /// <summary>The surface along the three-point line round the two-point area.</summary>
    public ThreePointLine ThreePointCollideMesh = ThreePointLine.Court;

    protected override void Awake()
    {
        if (!scope.singletons.Hold(this)) Log.Error("[Stage] more than one court in the match");
        EnsureCourtParts();
        InitializeBounds();
        BuildGroupItems();
        SetActiveColliders(false);
        InitializePresentation();
    }

    protected override void OnDisable() => ReleasePresentation();

    protected override void OnDestroy()
    {
        scope.singletons.Release(this);
    }

    /// <summary>
    /// Sets the rim and backboard colliders active or inactive. They are on only while a loose ball flies:
    /// the ball switches them off for every new state and the loose-ball control switches them on.
    /// </summary>
    public void SetActiveColliders(bool value)
    {
        rimCollider?.SetActive(value);
        backboardCollider?.SetActive(value);
    }

    /// <summary>Builds the parts a court scene did not supply, from the court geometry.</summary>
    private void EnsureCourtParts()
    {
        if (rim == null)
        {
            rim = new GameObject("rim", Transform).Transform;
            rim.Position = CourtGeometry.RimPosition;
            rim.Rotation = Quaternion.Identity;
        }

        rimCollider ??= CreatePart("rimCollider", CourtGeometry.RimBox);
        backboardCollider ??= CreatePart("backboardCollider", CourtGeometry.Backboard);
        if (ThreePointCollideMesh.RimGroundPoint != RimGroundPoint) ThreePointCollideMesh = new ThreePointLine(RimGroundPoint);
    }

    private GameObject CreatePart(string name, CourtBox box)
    {
        var part = new GameObject(name, Transform);
        part.Transform.Position = box.Center;
        return part;
    }
}
