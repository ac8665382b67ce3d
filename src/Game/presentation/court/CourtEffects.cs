using System.Numerics;
using Engine.Audio;
using Engine.Core;

namespace QV;

/// <summary>
/// How the court shows what the rules decide: the rim's motions, dust off the glass where the ball struck, sparks off
/// the rim, the net stretched after a basket, and the backboard's damage (shards with their sound on the rim's own
/// source, and the cracks of each tier). Effects come from the match's templates and show only at the player's
/// effect setting.
/// </summary>
public sealed class CourtEffects : MatchComponent, IStageEffects
{
    public const string DustEffect = "fx_backboard_dust";
    public const string SparkEffect = "fx_rim_spark";
    public static readonly string[] BreakEffects = { "fx_basket_break_01", "fx_basket_break_02" };

    // The net's give after a basket: a kick up as the ball passes, a pause, then a tug down.
    private const float NetPull = 50f;
    private static readonly (float at, float pull)[] NetSteps = { (0f, NetPull), (0.1f, 0f), (0.6f, -NetPull), (0.7f, 0f) };

    public GoalPost? goalPost;
    public NetCloth? net;
    public BackboardCracks? cracks;
    public AudioSource? rimAudioSource;

    private readonly Dictionary<string, QVEffect> instances = new();
    private float netTime = -1f;
    private int netStep;

    /// <summary>The last effect shown and how many have been, for the read-out and the tests.</summary>
    public string lastPlayed { get; private set; } = "";

    public int playedCount { get; private set; }

    public IReadOnlySet<int> crackedTiers => BackboardCracks.Tiers;

    protected override void Start()
    {
        if (scope.singletons.Get<Stage>() is not { } stage) return;
        stage.effects = this;
        stage.InitializeBackboardDestruction(crackedTiers);
    }

    public bool GoalPostPlay(string stateName) => goalPost != null && goalPost.Play(stateName);

    public void PlayBackboardHit(Vector3 ballPosition)
    {
        // The ball meets the glass a radius in front of it.
        var face = CourtGeometry.Backboard.Min.Z - 0.02f;
        Show(DustEffect, ballPosition with { Z = face });
    }

    public void PlayRimHit()
    {
        var rim = CourtGeometry.RimPosition;
        var ball = MatchScope.Of(this).clientBall?.position ?? rim;
        var flat = new Vector3(ball.X - rim.X, 0f, ball.Z - rim.Z);
        var onRim = flat.LengthSquared() > 1e-6f ? rim + Vector3.Normalize(flat) * CourtGeometry.RimRadius : rim;
        Show(SparkEffect, onRim);
    }

    /// <summary>
    /// The flare sits in the ring, so it shows wherever the ball drops through. Unlike the other effects, a goal-in
    /// flare shows only when the effect table lists it and the player's setting reaches its level.
    /// </summary>
    public void PlayGoalInEffect(string effectName)
    {
        if (IsAlwaysOn(effectName, Bridge.IN_GAME_EFFECT)) Show(effectName, CourtGeometry.RimPosition);
    }

    public static bool IsAlwaysOn(string effectName, int setting) => FXTable.Find_FxName(effectName) is { } row && setting >= row.MinGraphicsQualityLevel;

    public void PlayGoalIn()
    {
        netTime = 0f;
        netStep = 0;
    }

    public void PlayBackboardBreak(int effectIndex, string sound)
    {
        if (effectIndex < 0 || effectIndex >= BreakEffects.Length) return;
        if (rimAudioSource != null) Sound.Play(scope, sound, rimAudioSource);
        var board = CourtGeometry.Backboard;
        Show(BreakEffects[effectIndex], new Vector3(0f, CourtGeometry.RimPosition.Y + 0.15f, board.Min.Z - 0.03f));
    }

    public void ShowBackboardTier(int tier) => cracks?.Show(tier);

    protected override void Update()
    {
        if (netTime < 0f) return;
        netTime += scope.clock.deltaTime;
        while (netStep < NetSteps.Length && netTime >= NetSteps[netStep].at)
        {
            if (net != null) net.externalAcceleration = new Vector3(0f, NetSteps[netStep].pull, 0f);
            netStep++;
        }

        if (netStep >= NetSteps.Length) netTime = -1f;
    }

    private void Show(string name, Vector3 at)
    {
        if (!FXTable.IsShown(name, Bridge.IN_GAME_EFFECT)) return;
        if (!instances.TryGetValue(name, out var effect))
        {
            if (scope.effectTemplates?.Instantiate(name) is not { } made) return;
            effect = made;
            instances[name] = effect;
        }

        effect.Initialize(null);
        effect.Transform.Position = at;
        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
        lastPlayed = name;
        playedCount++;
    }
}
