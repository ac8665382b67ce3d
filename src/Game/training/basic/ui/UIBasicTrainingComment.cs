using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The trainer's word on the success mark: each time the mark comes up it shows one of its comments, drawn at random
/// (from the presentation's dice, so the drills' own draws stay as they are), so the praise changes from try to try.
/// </summary>
public sealed class UIBasicTrainingComment
{
    /// <summary>The comments' text keys, in the localization table.</summary>
    public readonly string[] comments;

    /// <summary>Where the comment shows: the mark's label.</summary>
    public readonly UIText mainImage;

    private readonly MatchScope scope;

    /// <summary>The comment shown last.</summary>
    public string shown = "";

    public UIBasicTrainingComment(UIText mainImage, string[] comments, MatchScope scope)
    {
        this.mainImage = mainImage;
        this.comments = comments;
        this.scope = scope;
    }

    /// <summary>The mark came up: one comment at random.</summary>
    public void OnEnable()
    {
        if (comments.Length == 0) return;
        shown = comments[scope.presentationRandom.Range(0, comments.Length)];
        mainImage.Text = Localization.Text(shown);
    }
}
