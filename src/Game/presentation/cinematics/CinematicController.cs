using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Tessel.Framework;

namespace QV;

/// <summary>
/// The match's cutscenes: it loads the cinematic scene beside the match, lends the characters' models to its actors
/// for the opening before the jump ball and the ending after the result, switches the match's presentation over
/// while one plays (HUD, cameras, characters and ball away) and gives the models back afterwards. No cinematic
/// scene is loaded for a replay or for training; the opening is skipped in the tutorials, after a reconnection and
/// for a spectator. Without the scene every cutscene lasts 0 s and the match goes on.
/// </summary>
public sealed partial class CinematicController : MatchComponent, IMatchCinema
{
    public const string CINEMATIC_SCENE_NAME = "CinematicStage003_GAME";

    /// <summary>The scene's asset path; its bundle is the path with the bundle extension.</summary>
    public const string ScenePath = "assets/rivaze/scenes/cinematic/cinematicstage003_game" + PackagerRules.SceneExtension;

    private const float MarkerDelay = 0.5f;

    private readonly List<Model> models = new();
    private Dictionary<Camera, CameraSettings> cameraSetting = new();

    /// <summary>The loaded cinematic scene's root, or none.</summary>
    public CinematicScene? current;

    /// <summary>The cutscene prepared for playing; None when nothing is prepared.</summary>
    public CinematicScene.Type currentType;

    /// <summary>Every model lent so far.</summary>
    public List<Model> Getmodels => models;

    public float OpeningDuration => current?.GetDuration(CinematicScene.OpeningOf(CharacterCount())) ?? 0f;

    public IEnumerator Initialize()
    {
        yield return LoadCinematicByXML(null, CINEMATIC_SCENE_NAME);
    }

    /// <summary>Loads the scene beside the match through the resource manager and keeps it hidden until a cutscene plays.</summary>
    public IEnumerator LoadCinematicByXML(VUVuvov2Odev? xmlData, string sceneName)
    {
        var mode = scope.mode;
        if (mode.replay || mode.isTraining || mode.isBasicTraining) yield break;
        // The stage is built for this match, whichever match is current when the load completes.
        if (sceneName == CINEMATIC_SCENE_NAME) CinematicStage.Register(scope);
        var load = ResourceManager.Instance.LoadAdditiveSceneAsync(ScenePath, sceneName);
        if (load == null) yield break;
        while (!load.IsDone) yield return null;
        current = scope.Find<CinematicScene>();
        cameraSetting = new Dictionary<Camera, CameraSettings>();
        if (current == null)
        {
            Log.Error($"[Presentation] the scene {sceneName} has no cinematic root; the match plays without cutscenes");
            yield break;
        }

        foreach (var cutscene in current.cutscenes)
            if (cutscene.camera is { } camera && !cameraSetting.ContainsKey(camera)) cameraSetting[camera] = new CameraSettings(camera.FieldOfView);
        current.GameObject.SetActive(false);
    }

    public IEnumerator SetOpeningCinema()
    {
        var mode = scope.mode;
        if (current == null || mode.replay || mode.isNotMainMode) yield break;
        var type = CinematicScene.OpeningOf(CharacterCount());
        currentType = type;
        yield return current.FeedQVLobby2Data(type, models, Characters());
        PrepareAssigne();
    }

    public IEnumerator SetEndCinema(bool isUerWin)
    {
        var mode = scope.mode;
        if (current == null || mode.replay || mode.isTutorial || mode.isTraining || mode.isBasicTraining) yield break;
        currentType = isUerWin ? CinematicScene.Type.GameEndWin : CinematicScene.Type.GameEndLose;
        if (FlipsSides(currentType, ViewerTeam())) current.ReverseTeam(currentType);
        current.Characters_Reverse();
        yield return current.FeedQVLobby2Data(currentType, models, Characters());
        PrepareAssigne();
    }

    /// <summary>
    /// The endings are stored with the winners on the Home side: the win is flipped for a viewer on team 1, the loss
    /// for a viewer on team 0.
    /// </summary>
    public static bool FlipsSides(CinematicScene.Type ending, int viewerTeam) => ending switch
    {
        CinematicScene.Type.GameEndWin => viewerTeam != 0,
        CinematicScene.Type.GameEndLose => viewerTeam != 1,
        _ => false,
    };

    /// <summary>Plays the prepared cutscene; its length in seconds, 0 when there is none.</summary>
    public float Play()
    {
        if (current == null || currentType == CinematicScene.Type.None) return 0f;
        return current.PlayCinematicScene(currentType.ToString());
    }

    public float PlayCinematic() => Play();

    public void Optimize() => current?.Optimize();

    public void SetCinematicConfiguration(bool on) => SetupConfigurationForCinematic(on);

    /// <summary>Into the cutscene: the HUD (its markers half a second later), the match cameras, the ball and the characters go; out of it, they come back and the models go home.</summary>
    public void SetupConfigurationForCinematic(bool isOn)
    {
        scope.Find<IMatchHud>()?.SetCinematicUI(isOn, MarkerDelay);
        scope.Find<IMatchCameras>()?.SetCamerasShown(!isOn);
        ShowBall(!isOn);
        scope.Find<ICharacterRoster>()?.SetPresented(!isOn);
        SetActiveCinematicScene(isOn);
        if (isOn) return;
        current?.StopAll();
        currentType = CinematicScene.Type.None;
        foreach (var entry in models) entry.cinematicCharacter?.BackToNormal(models);
    }

    private bool? ballWasShown;

    /// <summary>
    /// The ball leaves the picture with the cutscene and comes back as it was when it ends: the match root shows it
    /// at the next phase of play, and the highlight reel after the ending plays on it.
    /// </summary>
    private void ShowBall(bool shown)
    {
        if (scope.clientBall is not { } ball) return;
        if (!shown)
        {
            ballWasShown ??= ball.GameObject.ActiveSelf;
            ball.BallActive(false);
            return;
        }

        if (ballWasShown == true) ball.BallActive(true);
        ballWasShown = null;
    }

    public void SetActiveCinematicScene(bool isOn) => current?.GameObject.SetActive(isOn);

    /// <summary>Frees every lent model's actor for the next preparation and gives the scene's cameras their fields of view back.</summary>
    public void PrepareAssigne()
    {
        foreach (var entry in models)
            if (entry.cinematicCharacter != null) entry.cinematicCharacter.isAssigned = false;
        foreach (var (camera, setting) in cameraSetting) camera.FieldOfView = setting.fieldOfView;
    }

    public bool isPlaying() => current != null && current.CurStateIsPlaying(currentType.ToString());

    private int ViewerTeam()
    {
        var roster = scope.Find<ICharacterRoster>();
        if (roster == null) return 0;
        if ((GameManager.m_bMyObserverMode || scope.match.watchMode) && roster is CharacterManager manager) return manager.m_nMainObserverTeam;
        return Math.Max(0, roster.GetTeam(roster.userCharacterID));
    }

    private int CharacterCount() => scope.mode.characterCount;

    private List<Character> Characters()
    {
        var list = new List<Character>();
        if (scope.Find<ICharacterRoster>() is { } roster)
            foreach (var character in roster.allCharacters)
                if (character is Character c) list.Add(c);
        return list;
    }
}
