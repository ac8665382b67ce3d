using Engine.Assets;
using Engine.Core;

namespace QV;

/// <summary>
/// A cheerleader's place in the cinematic scene: it stands in its own figure, made from a cheerleader template, and
/// the cutscene plays the figure's own states (its clap, its cheer) by name, where a player's actor poses a borrowed
/// model with the cutscene's clips.
/// </summary>
public sealed class CinematicCheerLeader : CinematicCharacter
{
    /// <summary>The figure's own animator, whose states the cutscene plays.</summary>
    public FigureAnimator? figure { get; private set; }

    private string? lastState;

    public override bool canPose => currentModel != null && figure != null;

    /// <summary>
    /// Stands in a new figure of the template under the actor, in its own animation; false when the actor already
    /// stands in that template's figure or the template makes none.
    /// </summary>
    public bool ReplaceModel(GameObjectTemplate template)
    {
        if (modelName == template.Key) return false;
        var made = template.Instantiate(Transform);
        if (made == null) return false;
        if (currentModel != null && !currentModel.IsDestroyed) GameObject.Destroy(currentModel);
        Seat(made);
        modelName = template.Key;
        Take(made);
        return true;
    }

    /// <summary>A borrowed model taken as it is, in its own animation.</summary>
    public override void ReplaceModel(CinematicController.Model entry)
    {
        if (entry.modelObject is not { IsDestroyed: false } model) return;
        Seat(model);
        modelName = model.Name;
        Take(model);
        entry.cinematicCharacter = this;
    }

    /// <summary>The cue's state from its start when it changes; the figure runs it on by itself.</summary>
    public override void Pose(in TimelineSampling.ClipMoment moment)
    {
        if (figure == null || moment.clip == null || moment.clip == lastState) return;
        lastState = moment.clip;
        figure.Play(moment.clip);
    }

    protected override void OnDisable() => lastState = null;

    private void Take(GameObject model)
    {
        currentModel = model;
        figure = model.GetComponentInChildren<FigureBody>(true)?.animator;
        isAssigned = true;
        isCreated = true;
    }
}
