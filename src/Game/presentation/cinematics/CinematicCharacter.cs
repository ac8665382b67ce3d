using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A player's place in the cinematic scene: an actor that takes over the model of one match character while a
/// cutscene runs, poses it with the cutscene's clips and gives it back afterwards. Its team, cutscene and whether it
/// holds a ball are set with the scene.
/// </summary>
public class CinematicCharacter : MatchComponent
{
    /// <summary>The side an actor plays on as the scene stores it (its team number).</summary>
    public const int Home = 0;
    public const int Away = 1;

    private const string CloneSuffix = "(Clone)";

    /// <summary>Home (0) or Away (1); an ending flips its actors' sides for the viewer.</summary>
    public int team;

    /// <summary>The cutscene the actor belongs to (an ending's actors are chosen by it).</summary>
    public CinematicScene.Type cinematicType;

    /// <summary>The actor holds a ball in its cutscene.</summary>
    public bool isBallAnimation;

    /// <summary>The name of the model last taken.</summary>
    public string modelName = "";

    /// <summary>The ball the actor holds, or none.</summary>
    public GameObject? ball;

    /// <summary>The model the actor drives now, or none (a returned model is no longer the actor's).</summary>
    public GameObject? currentModel;

    /// <summary>The actor has taken a model in the current preparation.</summary>
    public bool isAssigned;

    /// <summary>The actor has taken a model at least once.</summary>
    public bool isCreated;

    public CinematicNameTag? nameTag;

    /// <summary>Where the model taken from its character came from.</summary>
    public Transform? Parent;

    /// <summary>
    /// The body shape whose clips a shape's model plays: the men's builds fold to MD, the women's to GA; any other
    /// shape is its own.
    /// </summary>
    public static string GetHumanoidBodyShape(string _bodyShape) => _bodyShape switch
    {
        "MA" or "MB" or "MD" or "ME" or "MF" or "MG" => "MD",
        "GA" or "GC" => "GA",
        _ => _bodyShape,
    };

    /// <summary>A default clip of the folded body shape by name, read from that shape's clip bundle; none when it has no such clip.</summary>
    internal static CharacterAnimationFile? GetClip(string _bodyShape, string _clipName)
    {
        var folder = CharacterAnimationAssets.FolderOf(GetHumanoidBodyShape(_bodyShape), isDefault: true);
        var wanted = folder + "/" + _clipName.ToLowerInvariant() + CharacterAnimationAssets.Extension;
        foreach (var (asset, text) in CharacterAnimationAssets.Read(folder))
            if (string.Equals(asset, wanted, StringComparison.OrdinalIgnoreCase)) return CharacterAnimationFile.Parse(text, out _);
        return null;
    }

    /// <summary>The model's rotation in the world when it was taken.</summary>
    public Quaternion Quaternion = Quaternion.Identity;

    /// <summary>What poses the model while the actor has it.</summary>
    public CinematicActorAnimator? animator { get; private set; }

    /// <summary>The character whose model the actor drives, or none.</summary>
    public Character? character { get; private set; }

    /// <summary>The actor has a model and something to pose it with: the cutscene shows it.</summary>
    public virtual bool canPose => currentModel != null && animator != null;

    /// <summary>Poses the model at the cutscene's moment of the actor's clips.</summary>
    public virtual void Pose(in TimelineSampling.ClipMoment moment) => animator?.Pose(moment);

    public void SetNameTag(CinematicNameTag? _nameTag)
    {
        if (_nameTag == null || _nameTag == nameTag) return;
        nameTag = _nameTag;
        nameTag.SetTransform(Transform);
    }

    /// <summary>
    /// Takes the character's own model. A model that cannot be posed (no animator, no body) stays with its character
    /// untouched, and nothing else changes: the actor keeps what it had and no ball is made. Returns the model taken,
    /// or none.
    /// </summary>
    public virtual GameObject? CreateModel(Character character)
    {
        var model = character.model;
        var body = model?.GetComponent<CharacterBody>();
        if (model == null || character.animator == null || body?.Skeleton == null)
        {
            Log.Error($"[Presentation] Failed to find animator. (character {character.charID}, actor {GameObject.Name})");
            return null;
        }

        modelName = model.Name;
        DestroyModelMesh();
        Quaternion = model.Transform.Rotation;
        Parent = model.Transform.Parent;
        Take(character, model, body);
        if (isBallAnimation) HoldBall(null);
        return model;
    }

    /// <summary>Takes a model another actor borrowed before (the ending's reuse of the opening's), with its ball when that actor held one.</summary>
    public virtual void ReplaceModel(CinematicController.Model entry)
    {
        if (currentModel == null || entry.modelObject == null || entry.character == null) return;
        var body = entry.modelObject.GetComponent<CharacterBody>();
        if (body?.Skeleton == null) return;
        Take(entry.character, entry.modelObject, body);
        var previous = entry.cinematicCharacter;
        if (previous != null && previous != this && previous.isBallAnimation && previous.ball is { IsDestroyed: false } held)
        {
            previous.ball = null;
            if (isBallAnimation) HoldBall(held);
            else held.SetActive(false);
        }
        else if (isBallAnimation && ball == null)
        {
            HoldBall(null);
        }

        entry.cinematicCharacter = this;
    }

    /// <summary>
    /// Gives the model back to where it came from (this actor's record of it, else the entry that names this actor as
    /// its holder), with the character's animator on again; the actor's ball goes. False when it drove no model.
    /// </summary>
    public bool BackToNormal(IReadOnlyList<CinematicController.Model>? models = null)
    {
        var returned = false;
        if (currentModel is { IsDestroyed: false } model)
        {
            var home = Parent ?? HolderParent(models);
            if (home != null) model.Transform.SetParent(home, worldPositionStays: false);
            if (character?.animator is { } own)
            {
                own.Enabled = true;
                model.GetComponent<CharacterBody>()?.FollowAnimator(own);
            }

            character?.RefreshUserMark();
            returned = true;
        }

        if (ball != null)
        {
            if (!ball.IsDestroyed) GameObject.Destroy(ball);
            ball = null;
        }

        // The model is its character's again: nothing the actor does later (a clean-up, the next scene) may touch it.
        currentModel = null;
        character = null;
        animator = null;
        return returned;
    }

    /// <summary>Destroys the mesh the actor stands in when it has no player's model (never a player's model it drives).</summary>
    public void DestroyModelMesh()
    {
        if (currentModel != null && !currentModel.IsDestroyed && currentModel.GetComponent<CharacterBody>() == null) GameObject.Destroy(currentModel);
        currentModel = null;
    }

    private Transform? HolderParent(IReadOnlyList<CinematicController.Model>? models)
    {
        if (models == null) return null;
        foreach (var entry in models)
            if (entry.cinematicCharacter == this) return entry.Parent;
        return null;
    }

    /// <summary>The model under the actor at its place, unturned, named without its copy's suffix.</summary>
    protected void Seat(GameObject model)
    {
        model.Transform.SetParent(Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        if (model.Name.Contains(CloneSuffix, StringComparison.Ordinal)) model.Name = model.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
    }

    private void Take(Character owner, GameObject model, CharacterBody body)
    {
        character = owner;
        if (owner.animator != null) owner.animator.Enabled = false;
        Seat(model);
        animator = new CinematicActorAnimator(owner, body.Skeleton!);
        body.FollowAnimator(animator);
        // The ring under the user's own player belongs to the court, not to the cutscene. The model keeps its look:
        // opponents the user asked to see grey stay grey, as in play.
        body.MarkUser(false);
        currentModel = model;
        isAssigned = true;
        isCreated = true;
    }

    /// <summary>The ball in the model's hand, at the hand's ball point: the one given, or a new one.</summary>
    private void HoldBall(GameObject? held)
    {
        var point = currentModel?.GetComponent<CharacterBody>()?.BallBone;
        if (point == null) return;
        if (held == null)
        {
            held = new GameObject("CinematicBall", point) { Layer = RenderLayers.Characters };
            held.AddComponent<MeshRenderer>().Mesh = BallFactory.ModelMesh();
        }
        else
        {
            held.Transform.SetParent(point, worldPositionStays: false);
            held.SetActive(true);
        }

        held.Transform.LocalPosition = Vector3.Zero;
        ball = held;
    }
}
