using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The light the ball draws behind it during certain actions (shots, dunks, passes), configured by the trail table:
/// an action listed in a row starts the row's trail, at once or at the clip's "ball_out" mark, and the row says what
/// stops it. Every start applies the whole row, so a trail never keeps the settings of the one before.
/// </summary>
public sealed class InGameBallTrail : MatchComponent
{
    public const string BallOutEvent = "ball_out";

    private readonly Dictionary<CharacterBehaviour.ID, TrailEffectDataTable.Row> rowsByBehaviour = new();
    private TrailRenderer? trail;
    private Ball? ball;
    private TrailEffectDataTable.Row? row;

    /// <summary>The row of the trail shown; -1 before any.</summary>
    public int m_CurrentRowIndex = -1;

    public bool isShowing => trail is { emitting: true };

    public TrailRenderer? Trail => trail;

    protected override void Awake()
    {
        trail = AddComponent<TrailRenderer>();
        trail.externalClock = true;
        MapRows();
    }

    protected override void Start()
    {
        ball = GetComponent<Ball>();
        if (ball == null) return;
        ball.stateChangedDelegate += OnBallStateChanged;
        ball.AnimEventRaised += OnBallEvent;
    }

    protected override void OnDestroy()
    {
        if (ball == null) return;
        ball.stateChangedDelegate -= OnBallStateChanged;
        ball.AnimEventRaised -= OnBallEvent;
    }

    /// <summary>Each listed action to the earliest row that lists it.</summary>
    public void MapRows()
    {
        rowsByBehaviour.Clear();
        foreach (var tableRow in TrailEffectDataTable.GetRowList())
        {
            foreach (var id in tableRow.Behaviours()) rowsByBehaviour.TryAdd(id, tableRow);
        }
    }

    protected override void Update() => trail?.Simulate(scope.clock.deltaTime);

    public void OnCharacterStateChanged(Character character, CharacterState state)
    {
        if (!rowsByBehaviour.TryGetValue(state.behaviour, out var listed) || !listed.StartOnStateStart) return;
        StartTrail(listed);
    }

    /// <summary>A clip's "ball_out" mark of a character in a listed action starts its row's trail.</summary>
    public void OnCharacterAnimEvent(Character character, string evt)
    {
        if (evt != BallOutEvent || !rowsByBehaviour.TryGetValue(character.state.behaviour, out var listed)) return;
        if (listed.StartOnStateStart || listed.ignoreBallOut) return;
        StartTrail(listed);
    }

    /// <summary>Shows the row's trail with all of the row's settings, whichever row showed before.</summary>
    public void StartTrail(TrailEffectDataTable.Row start)
    {
        if (trail == null) return;
        if (start.PlayBallState == (int)BallBehaviour.ID.SHOOT && ball?.state.behaviour == BallBehaviour.ID.PHYSICS) return;
        row = start;
        m_CurrentRowIndex = start.index;
        Apply(start);
        trail.Clear();
        trail.emitting = true;
    }

    private void Apply(TrailEffectDataTable.Row settings)
    {
        var t = trail!;
        t.lifeTime = settings.lifeTime > 0f ? settings.lifeTime : 0.3f;
        t.minVertexDistance = settings.minControlPoint > 0f ? settings.minControlPoint : 0.1f;
        t.maxControlPoints = settings.maxControlPoint > 1 ? settings.maxControlPoint : 32;
        t.pointsBetween = Math.Max(0, settings.PointsBetweenCP);
        if (settings.SizeOverLifetime < 0f)
        {
            t.startWidth = 0.28f;
            t.endWidth = 0.02f;
        }
        else
        {
            t.startWidth = t.endWidth = settings.SizeOverLifetime;
        }
    }

    public void StopTrail()
    {
        if (trail != null) trail.emitting = false;
    }

    /// <summary>While shown, a ball state of another kind than the row's stops it (NONE never does).</summary>
    public void OnBallStateChanged(BallState state)
    {
        if (!isShowing)
        {
            StartOnRelease(state);
            return;
        }

        if (row == null) return;
        if (row.PlayBallState != (int)BallBehaviour.ID.NONE && (int)state.behaviour != row.PlayBallState) StopTrail();
    }

    /// <summary>
    /// The ball leaving a hand in the kind a row waits for starts that row's trail, even when no clip mark said so:
    /// the action's own row, else the first row that waits for this kind.
    /// </summary>
    private void StartOnRelease(BallState state)
    {
        if (state.behaviour is not (BallBehaviour.ID.SHOOT or BallBehaviour.ID.PASS)) return;
        if (rowsByBehaviour.TryGetValue(state.charBehaviour, out var own))
        {
            if (!own.StartOnStateStart && own.TriggerBallState == (int)state.behaviour) StartTrail(own);
            return;
        }

        foreach (var candidate in TrailEffectDataTable.GetRowList())
        {
            if (candidate.StartOnStateStart || candidate.TriggerBallState != (int)state.behaviour) continue;
            StartTrail(candidate);
            return;
        }
    }

    public void OnBallEvent(string evt)
    {
        if (row == null || !isShowing) return;
        var stop = evt switch
        {
            BallAnimEvents.rimCollision => row.StopOnRimCol,
            BallAnimEvents.goalIn => row.StopOnGoalIn,
            BallAnimEvents.groundCollision => row.StopOnGroundCol,
            BallAnimEvents.disappearStart or BallAnimEvents.disappearEnd => row.StopOnBallDisappear,
            _ => false,
        };
        if (stop) StopTrail();
    }
}
