using Engine.Core;

namespace QV;

/// <summary>
/// A look at one effect in a running match (the desktop program's --show-effect): a character effect is shown on
/// the user's character and kept on, a ball effect is shown at the ball again and again, and "trail" keeps the
/// ball's trail drawing wherever the ball goes; "backboard" cracks the glass tier by tier, "rim-flare" flares the first
/// rim effect of the fever effect table in the rim, and "rebound" knocks a loose ball up beside the user's character
/// for the rebound indicators; "unique-banners" slides in the unique-effect banners, the first rows of the
/// unique-effects table, as the server's unique effects of the user would. Several names, separated by commas, are
/// shown together (three labels over one head).
/// </summary>
public sealed class EffectShowcase : MatchComponent
{
    public const string Trail = "trail";
    public const string Backboard = "backboard";
    public const string Rebound = "rebound";
    public const string RimFlare = "rim-flare";
    public const string UniqueBanners = "unique-banners";

    /// <summary>Seconds between showings of a ball effect.</summary>
    public const float Repeat = 1.2f;

    /// <summary>Unique-effect banners kept showing: a column's worth.</summary>
    public const int ShownBanners = 5;

    /// <summary>The effects to show, separated by commas; empty for none.</summary>
    public static string effectName = "";

    private string[] names = [];
    private float wait;

    protected override void Awake()
    {
        base.Awake();
        names = effectName.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    protected override void Update()
    {
        if (names.Length == 0) return;
        wait -= scope.clock.deltaTime;
        var due = wait <= 0f;
        if (due) wait = Repeat;
        foreach (var name in names)
        {
            // An effect is shown again as soon as it has ended, so a short burst is always on screen.
            if (scope.effectTemplates?.Has(name) == true) ShowEffect(name);
            else if (due) Show(name);
        }
    }

    private void Show(string name)
    {
        if (name == Trail) KeepTrail();
        else if (name == Backboard) CrackBackboard();
        else if (name == Rebound) LooseBallOverUser();
        else if (name == RimFlare) FlareRim();
        else if (name == UniqueBanners) SlideInUniqueBanners();
        else ShowEffect(name);
    }

    /// <summary>The banners of the first unique effects, each again once it has gone.</summary>
    private void SlideInUniqueBanners()
    {
        if (scope.Find<IUniqueEffectBanners>() is not { } banners) return;
        var rows = UniqueEffectsTable.GetRowList();
        for (var i = 0; i < rows.Count && i < ShownBanners; i++)
        {
            var id = (uint)rows[i].id;
            if (banners.CanPlay(id)) banners.Play(id);
        }
    }

    private void KeepTrail()
    {
        var trail = GetComponent<InGameBallTrail>();
        if (trail is { isShowing: false } && TrailEffectDataTable.Find_index(1) is { } row) trail.StartTrail(row);
    }

    /// <summary>A tier of damage each showing, as hard dunks would do, then whole again after the last.</summary>
    private void CrackBackboard()
    {
        if (scope.singletons.Get<Stage>() is not { backboard: { } board } stage) return;
        LookAtBoard();
        if (board.CurrentTier() >= BackboardCracks.MaxTier)
        {
            board.HealRimWound(stage.effects);
            return;
        }

        board.backboardHP -= board.maxHP / BackboardCracks.MaxTier;
        board.DestroyBackboard(true, stage.effects);
        stage.GoalPostPlay("rim_pull_hard");
    }

    /// <summary>A loose ball knocked up beside the user's character, for the rebound indicators to coach.</summary>
    private void LooseBallOverUser()
    {
        if (Character.UserOf(scope) is not { } user || GetComponent<Ball>() is not { } ball) return;
        var at = user.position + user.Transform.Forward * 1.6f + user.Transform.Right * 0.8f + new System.Numerics.Vector3(0f, 2.6f, 0f);
        ball.InsertNextBallState(new BallState
        {
            behaviour = BallBehaviour.ID.PHYSICS,
            time = scope.clock.local,
            position = at,
            velocity = new System.Numerics.Vector3(0f, 4f, 0f),
        });
    }

    /// <summary>The rim's flare of a fever basket, as the first fever skill with one would show it.</summary>
    private void FlareRim()
    {
        if (scope.singletons.Get<Stage>()?.effects is not { } court) return;
        LookAtBoard();
        foreach (var row in FeverEffectTable.GetRowList())
        {
            if (row.goalInFxFileName.Length == 0) continue;
            court.PlayGoalInEffect(SkillFxAndSoundTable.GetFxOrSound(row.charBehavID, 1, row.goalInFxFileName));
            return;
        }
    }

    /// <summary>The match camera held before the glass instead of following play.</summary>
    private void LookAtBoard()
    {
        if (scope.singletons.Get<CameraManager>() is not { defaultCamera: { } camera } manager) return;
        if (manager.arcadeCamera != null) manager.arcadeCamera.Enabled = false;
        var board = CourtGeometry.Backboard;
        var centre = (board.Min + board.Max) * 0.5f;
        camera.Transform.Position = centre + new System.Numerics.Vector3(1.1f, -0.25f, -3.2f);
        camera.Transform.LookAt(centre + new System.Numerics.Vector3(0f, -0.2f, 0f));
    }

    private void ShowEffect(string effectName)
    {
        var user = Character.UserOf(scope)?.GetComponent<CharacterEffect>();
        var template = scope.effectTemplates?.Get(effectName);
        if (template == null) return;
        if (template.root == QVEffect.Root.Ball && !template.isUIState)
        {
            if (GetComponent<BallEffectController>() is { } ballEffects && !ballEffects.IsPlaying(effectName)) ballEffects.Play(effectName);
        }
        else if (user != null && !user.IsPlaying(effectName))
        {
            // A countdown label shows a window as long as the one a nice pass opens.
            if (GetComponent<Ball>() is { } ball) ball.state.nicepassTime = Repeat * 2f;
            user.PlayForDuration(effectName, Repeat * 2f);
        }
    }
}
