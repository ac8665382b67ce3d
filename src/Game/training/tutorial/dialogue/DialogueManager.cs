using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The coach's dialogue chain: each entry is a dialogue and the lesson that takes over at its hand-over. It holds
/// the pictures the nodes name, the dialogue panel and its pointers, and switches the play HUD while the coach talks.
/// </summary>
public sealed partial class DialogueManager : MatchComponent
{
    public CharacterBehaviour.ID firstID;
    public DialogueStruct[] dialogueStruct = [];
    public DialogueStruct currentStruct;
    public uint structIterator;

    /// <summary>The pictures nodes name, by name: small icons and the pop-up pictures.</summary>
    public readonly Dictionary<string, UISprite> iconDict = new(StringComparer.Ordinal);
    public readonly Dictionary<string, UISprite> popupDict = new(StringComparer.Ordinal);

    /// <summary>Node titles and texts are text keys.</summary>
    public bool isLocalizedText;

    public TutorialPointers? pointers;

    /// <summary>The score-board picture the coach shows beside the score board.</summary>
    public UIElement? dm_scoreboard;

    /// <summary>The dialogue panel; it carries the display.</summary>
    public DialogueDisplay? createdDialog;

    public TutorialManager? tutorialManager;

    /// <summary>The chain from the scene's data: play ids and cut indexes derived, every dialogue at its start.</summary>
    public void SetChain(CharacterBehaviour.ID first, DialogueStruct[] chain)
    {
        firstID = first;
        dialogueStruct = chain;
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i].playID = i == 0 ? firstID : chain[i - 1].nextID;
            chain[i].tutorialDialogue?.Initialize();
            var nodes = chain[i].tutorialDialogue?.nodes ?? [];
            // A dialogue without nodes never hands over.
            chain[i].cutIndex = nodes.Length > 0 ? nodes[^1].NodeIndex - 1 : int.MinValue;
        }

        structIterator = 0;
        if (chain.Length > 0) currentStruct = chain[0];
    }

    /// <summary>
    /// Every hand-over must name a step of the scene: one that names none is logged when the scene loads and
    /// hands over to the free step instead, so the chain never leaves the tutorial without a current step.
    /// </summary>
    public int ValidateChain(IReadOnlyCollection<CharacterBehaviour.ID> steps)
    {
        var mended = 0;
        for (var i = 0; i < dialogueStruct.Length; i++)
        {
            var id = dialogueStruct[i].playID;
            if (steps.Contains(id)) continue;
            Log.Error($"[DialogueManager] dialogue {i} ('{dialogueStruct[i].tutorialDialogue?.name}') hands over to {id}, which the scene has no step for; it hands over to the free step");
            dialogueStruct[i].playID = CharacterBehaviour.ID.None;
            mended++;
        }

        if (dialogueStruct.Length > 0) currentStruct = dialogueStruct[Math.Min((int)structIterator, dialogueStruct.Length - 1)];
        return mended;
    }

    public TutorialDialogue? FirstDialogue => dialogueStruct.Length > 0 ? dialogueStruct[0].tutorialDialogue : null;

    public void AddPictures(IEnumerable<(string name, UISprite sprite)> icons, IEnumerable<(string name, UISprite sprite)> popups)
    {
        foreach (var (name, sprite) in icons)
            if (name.Length > 0) iconDict.TryAdd(name, sprite);
        foreach (var (name, sprite) in popups)
            if (name.Length > 0) popupDict.TryAdd(name, sprite);
    }

    /// <summary>The play HUD hidden, the panel shown, and the dialogue read from where it stands.</summary>
    public void StartDialogue(TutorialDialogue dialogue)
    {
        HideControlButton();
        if (createdDialog == null) return;
        createdDialog.SetPanelActive(true);
        createdDialog.dialogue = dialogue;
        createdDialog.OnPointClick();
    }

    /// <summary>The dialogue resumes as on a tap.</summary>
    public void FirstStart()
    {
        if (createdDialog == null) return;
        createdDialog.SetPanelActive(true);
        createdDialog.OnPointClick();
    }

    /// <summary>On to the next entry of the chain; false at the end (the current entry stays the last).</summary>
    public bool SetCurrentStructToNext()
    {
        if (structIterator < dialogueStruct.Length) currentStruct = dialogueStruct[structIterator];
        structIterator++;
        if (structIterator < dialogueStruct.Length)
        {
            currentStruct = dialogueStruct[structIterator];
            return true;
        }

        return false;
    }

    public void HideScoreboard() => dm_scoreboard?.SetActive(false);

    public void ShowControlButton() => scope.singletons.Get<UIGame>()?.SetControlUI(true);

    public void HideControlButton() => scope.singletons.Get<UIGame>()?.SetControlUI(false);

    public UISprite? GetPopup(string name) => string.IsNullOrEmpty(name) ? null : popupDict.GetValueOrDefault(name);

    public UISprite? GetIcon(string name) => string.IsNullOrEmpty(name) ? null : iconDict.GetValueOrDefault(name);
}
