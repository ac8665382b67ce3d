using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The coach's speech panel: each tap (a click on the panel, or Enter) advances a line, a tap during a line's reveal
/// completes it, and the tap after a dialogue's cut line hands over to the dialogue's lesson. When the chain's last
/// dialogue has been read the screen fades to black and the tutorial ends.
/// </summary>
public sealed class DialogueDisplay : MatchComponent
{
    public const Key TapKey = Key.Enter;
    public const float ExitFadeSeconds = 1f;

    public TutorialDialogue? dialogue;
    public TutorialDialogue.Node? currentNode;
    public bool isStep;
    public readonly List<GameObject> flippedObjects = new();

    /// <summary>The pop-up picture shown last, by name.</summary>
    public string? sprite;

    public bool isExiting { get; private set; }

    public DialogueManager? dialogueManager;
    public DialoguePanel? panel;
    public DialogueAnimation? dialogueAnimation;
    public TutorialManager? tutorialManager;

    /// <summary>The tint of the portrait that is not speaking.</summary>
    public Color standImageColor = new(0.42f, 0.44f, 0.5f, 1f);

    /// <summary>How many taps the panel has taken: for whoever drives it by script or checks it.</summary>
    public int taps { get; private set; }

    private Coroutine? reveal;
    private Color defaultTitleColor = Color.White;
    private Color defaultTextColor = Color.White;

    /// <summary>The panel's pieces; its colours as built are the defaults.</summary>
    public void Bind(DialoguePanel built, DialogueManager manager)
    {
        panel = built;
        dialogueManager = manager;
        tutorialManager = manager.tutorialManager;
        dialogueAnimation = new DialogueAnimation(built.nodeText, built.m_next);
        defaultTitleColor = built.nodeTitle.Color;
        defaultTextColor = built.nodeText.Color;
        built.tapArea.Clicked += OnPointClick;
    }

    public bool panelShown => panel?.root.ActiveInHierarchy == true;

    public void SetPanelActive(bool value) => panel?.root.SetActive(value);

    protected override void Update()
    {
        if (panelShown && !isExiting && Input.GetKeyDown(TapKey)) OnPointClick();
    }

    /// <summary>Whether the players' name tags were last hidden for the panel (none before the first frame).</summary>
    private bool? nameTagsHidden;

    /// <summary>
    /// The coach's panel, his portraits and his pictures stand over the court while he speaks: the players' name
    /// tags would peek out from under them, so they wait until a lesson takes over.
    /// </summary>
    protected override void LateUpdate() => HideNameTagsWhileSpeaking();

    private void HideNameTagsWhileSpeaking()
    {
        var hide = panelShown;
        if (hide == nameTagsHidden || scope.singletons.Get<UIGame>() is not { } ui) return;
        nameTagsHidden = hide;
        ui.overheadRoot.SetActive(!hide);
    }

    private TutorialSFXController? sounds => tutorialManager?.tutorialSFXController;

    /// <summary>Sets the dialogue and reads on; a new dialogue starts with no line of the last one in mind.</summary>
    public void Initialize(TutorialDialogue next)
    {
        SetDialogue(next);
        OnPointClick();
    }

    public void SetDialogue(TutorialDialogue next)
    {
        if (!ReferenceEquals(next, dialogue)) currentNode = null;
        dialogue = next;
    }

    /// <summary>A tap: completes a line being revealed, else moves to the next line, the next dialogue, a lesson or the end.</summary>
    public void OnPointClick()
    {
        taps++;
        sounds?.PlayButtonClick();
        if (panel != null)
            foreach (var portrait in panel.nodeImages) portrait.Children.FirstOrDefault()?.SetActive(false);

        if (dialogueAnimation is { isStringBeingRevealed: true } animation)
        {
            StopReveal();
            animation.isStringBeingRevealed = false;
            animation.ShowIcon(false);
            animation.textComponent.Text = Localized(currentNode?.NodeText ?? "");
            return;
        }

        var previous = currentNode;
        currentNode = dialogue?.ProgressDialogue();
        if (currentNode == null)
        {
            EndOfDialogue();
            return;
        }

        isStep = currentNode.NodeStep.Length > 0;
        Log.Info($"[DialogueDisplay] '{dialogue?.name}' line {currentNode.NodeIndex}");
        var cut = dialogueManager?.currentStruct.cutIndex ?? int.MinValue;
        if (previous == null || previous.NodeIndex != cut) SetupUIElements();
        else HandOver();
    }

    private void EndOfDialogue()
    {
        if (dialogueManager != null && dialogueManager.SetCurrentStructToNext() && dialogueManager.currentStruct.tutorialDialogue is { } next)
        {
            dialogueManager.StartDialogue(next);
            return;
        }

        // The duo tutorial's last lesson hands the match to its result, which plays out and goes back to the lobby
        // itself: a fade and a quit of the tutorial's own over it left the result and its reel under a black screen.
        if (tutorialManager is { ShooRequest: true })
        {
            SetPanelActive(false);
            return;
        }

        if (!isExiting) StartCoroutine(ExitFade());
    }

    /// <summary>The lesson takes over; the line after the cut waits unshown until the lesson hands back.</summary>
    private void HandOver()
    {
        if (dialogueAnimation != null) dialogueAnimation.isStringBeingRevealed = false;
        var playID = dialogueManager?.currentStruct.playID ?? CharacterBehaviour.ID.None;
        tutorialManager?.UpdateCurrentBehaviour(playID);
        if (playID != CharacterBehaviour.ID.None) SetPanelActive(false);
        foreach (var flipped in flippedObjects) flipped.SetActive(false);
    }

    /// <summary>Shows the held-back line again: for scene events that end a lesson with a word from the coach.</summary>
    public void OnFinished()
    {
        dialogueManager?.HideControlButton();
        SetPanelActive(true);
        StopReveal();
        SetupUIElements();
    }

    private string Localized(string text) => dialogueManager is { isLocalizedText: true } && text.Length > 0 ? Localization.Text(text) : text;

    private void StopReveal()
    {
        if (reveal != null) StopCoroutine(reveal);
        reveal = null;
    }

    /// <summary>Presents the current line: the speaker's side, the pointer, the HUD, the pop-up, the title and the text.</summary>
    public void SetupUIElements()
    {
        if (currentNode is not { } node || panel == null) return;
        var isRight = node.isRight;
        ShowSpeaker(node, isRight);
        ShowPointer(node);
        ShowHud(node);
        if (!ShowPopup(node)) return;
        if (node.NodeProgress.Length > 0 && float.TryParse(node.NodeProgress, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var progress))
            tutorialManager?.uiController?.progressBar?.Progress(progress);
        if (node.NodeLocation.Length > 0 && float.TryParse(node.NodeLocation, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var location))
            tutorialManager?.uiController?.locator?.Progress(location);
        var title = Localized(node.NodeTitle);
        panel.nodeTitle.Text = title;
        panel.nodeTitle2.Text = title;
        panel.nodeTitle.Color = node.NodeTitleColor.Length > 0 ? HexColor.GetColorByString(node.NodeTitleColor) ?? defaultTitleColor : defaultTitleColor;
        panel.speaker1.SetActive(node.NodePosition.Length > 0 && !isRight);
        panel.speaker2.SetActive(node.NodePosition.Length > 0 && isRight);
        panel.chatarrowRight.SetActive(!isRight);
        panel.chatarrowLeft.SetActive(isRight);
        panel.LayOut(isRight);
        ShowText(node);
        FlipObjects(node);
    }

    private void ShowSpeaker(TutorialDialogue.Node node, bool isRight)
    {
        var shown = node.NodePosition.Length > 0;
        panel!.nodeImages[0].SetActive(shown);
        panel.nodeImages[1].SetActive(shown);
        panel.nodeImages[0].Color = !isRight ? Color.White : standImageColor;
        panel.nodeImages[1].Color = isRight ? Color.White : standImageColor;
        panel.SetSpeaking(isRight);
        // The name plate leans to the speaker's side.
        panel.titleBackground.Scale = 1f;
        panel.MirrorTitle(isRight);
    }

    private void ShowPointer(TutorialDialogue.Node node)
    {
        var step = tutorialManager?.current;
        if (node.NodeElement.Length == 0) step?.HidePointer();
        else step?.ShowPointer(node.NodeElement, 250f, 15f);
    }

    /// <summary>The score board while a line points at the HUD, the banners otherwise.</summary>
    private void ShowHud(TutorialDialogue.Node node)
    {
        if (scope.singletons.Get<UIGame>() is not { } ui) return;
        var pointing = node.NodeElement.Length > 0;
        ui.commons.root.SetActive(true);
        ui.commons.scoreBoard?.root.SetActive(pointing);
        ui.commons.notifies?.root.SetActive(!pointing);
    }

    /// <summary>The node's picture; false when a step node's reward set-up ended the presentation here.</summary>
    private bool ShowPopup(TutorialDialogue.Node node)
    {
        var p = panel!;
        var repeated = sprite != null && sprite == node.NodePopup;
        var picture = dialogueManager?.GetPopup(node.NodePopup);
        sprite = picture != null ? node.NodePopup : null;
        if (picture == null)
        {
            p.nodePopup.SetActive(false);
            return true;
        }

        if (!repeated)
        {
            if (node.NodePopup.Contains("Gift", StringComparison.Ordinal)) sounds?.PlayReward();
            else sounds?.PlayPopup();
            p.PopIn();
        }

        p.nodePopup.SetActive(true);
        p.img_step.Sprite = picture;
        if (isStep) return RewardOf(node);
        p.img_step.SetActive(true);
        p.obj_reward.SetActive(false);
        p.particleGroup.SetActive(false);
        p.popupText.Enabled = false;
        return true;
    }

    private bool RewardOf(TutorialDialogue.Node node)
    {
        var p = panel!;
        if (!int.TryParse(node.NodeStep, out var step))
        {
            Log.Error($"[DialogueDisplay] node {node.NodeIndex}: NodeStep '{node.NodeStep}' is no step number");
            return false;
        }

        var rewards = Bridge.GetRewardByStep(step);
        if (rewards.Count == 0) return false;
        var received = Bridge.IfReceiveRewardByStep(step);
        Log.Info("Can I receive reward of the step No." + step + "? =>" + received);
        if (!received)
        {
            Log.Info("Requested reward of the step No." + step);
            Bridge.AddRewardByStep(step);
        }

        var first = rewards[0];
        if (first.RewardValue != 0 && node.NodePopup.Contains("Gift", StringComparison.Ordinal))
        {
            p.ShowReward(first.RewardType, first.RewardValue);
            Log.Info("Reward data is..\nKey : " + first.RewardKey + "\nType : " + first.RewardType + "\nValue : " + first.RewardValue + "\nParam : " + first.param);
        }
        else
        {
            p.img_step.SetActive(true);
            p.obj_reward.SetActive(false);
        }

        p.particleGroup.SetActive(true);
        return true;
    }

    private void ShowText(TutorialDialogue.Node node)
    {
        var p = panel!;
        if (node.NodeText.Length == 0)
        {
            p.entireScript.SetActive(false);
        }
        else
        {
            p.entireScript.SetActive(true);
            if (dialogueAnimation != null)
            {
                dialogueAnimation.isStringBeingRevealed = true;
                StopReveal();
                reveal = StartCoroutine(dialogueAnimation.DisplayString(Localized(node.NodeText), false));
            }
        }

        p.nodeText.Color = node.NodeTextColor.Length > 0 ? HexColor.GetColorByString(node.NodeTextColor) ?? defaultTextColor : defaultTextColor;
    }

    private void FlipObjects(TutorialDialogue.Node node)
    {
        if (node.NodeActiveObject.Length == 0) return;
        foreach (var name in node.NodeActiveObject.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (FindActive(GameObject.Scene, name) is not { } found) continue;
            flippedObjects.Add(found);
            found.SetActive(!found.ActiveSelf);
        }
    }

    /// <summary>The first active object of that name in the tutorial's scene, depth first; none when there is none.</summary>
    public static GameObject? FindActive(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
            if (FindActive(root.Transform, name) is { } found) return found;
        return null;
    }

    private static GameObject? FindActive(Transform at, string name)
    {
        if (!at.GameObject.ActiveInHierarchy) return null;
        if (at.GameObject.Name == name) return at.GameObject;
        for (var i = 0; i < at.ChildCount; i++)
            if (FindActive(at.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>The screen goes black over a second; then the tutorial is left and the lesson still current ends.</summary>
    private IEnumerator ExitFade()
    {
        isExiting = true;
        var black = panel?.blackScreenImage;
        black?.SetActive(true);
        var elapsed = 0f;
        while (elapsed < ExitFadeSeconds)
        {
            elapsed += Time.FixedDeltaTime;
            if (black != null) black.Color = new Color(0f, 0f, 0f, Math.Min(1f, elapsed / ExitFadeSeconds));
            yield return null;
        }

        tutorialManager?.uiController?.Exit();
        tutorialManager?.current?.OnExit();
        isExiting = false;
        exited = true;
    }

    /// <summary>The exit fade has run to its end.</summary>
    public bool exited { get; private set; }
}
