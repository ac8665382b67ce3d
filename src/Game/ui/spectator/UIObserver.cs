using System.Numerics;
using Engine.Input;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The spectator's screen in watch mode, in place of the play controls: a menu of players per team (touching one
/// watches him: the camera and the panel follow), the watched player's counters, the score and skill pop-ups, the
/// settings button, the chat toggle and the toggle that folds the screen away. The keyboard reaches all of it
/// (<see cref="ObserverKeys"/>).
/// </summary>
public sealed class UIObserver
{
    public readonly UIElement root;
    public readonly UIObserverCharacterMenu[] characterMenus;
    public readonly UIObserverCharacterInfomation characterInfomation;
    public readonly UIObserverPopupScore popupScore;
    public readonly UIObserverPopupSkill popupSkill;
    public readonly UIObserverViewButton viewButton;
    public readonly UIObserverChatCharacterDataButton chatButton;
    public readonly UIButton scoresButton;
    public readonly UIButton skillsButton;
    public readonly UIButton settingsButton;
    private Character? _mainObserverCharacter;
    private MatchScope? match;

    /// <summary>Opens the in-match options; the HUD's unless a caller gives another.</summary>
    public Action? openOptions;

    public UIObserver(UIElement parent)
    {
        root = parent.Add(new UIElement("Observer"));
        root.Stretch();
        characterMenus =
        [
            new UIObserverCharacterMenu(root, 0, HudWidgets.TopLeft, new Vector2(24f, 120f)),
            new UIObserverCharacterMenu(root, 1, HudWidgets.TopRight, new Vector2(-24f, 120f)),
        ];
        characterInfomation = new UIObserverCharacterInfomation(root);
        scoresButton = HudWidgets.PillButton(root, "Scores", Localization.Text("Observer_Scores"), HudWidgets.BottomLeft, new Vector2(24f, -24f), new Vector2(140f, 44f), 17f);
        skillsButton = HudWidgets.PillButton(root, "Skills", Localization.Text("Observer_Skills"), HudWidgets.BottomLeft, new Vector2(24f, -76f), new Vector2(140f, 44f), 17f);
        settingsButton = HudWidgets.PillButton(root, "Settings", Localization.Text("Observer_Settings"), HudWidgets.BottomRight, new Vector2(-24f, -76f), new Vector2(120f, 44f), 17f);
        var chatButtons = root.Add(new UIElement("ChatButtons"));
        chatButtons.Stretch();
        chatButton = new UIObserverChatCharacterDataButton(chatButtons);
        viewButton = new UIObserverViewButton(root);
        viewButton.gameObjectToDisable.Add(chatButtons);
        viewButton.gameObjectToDisable.Add(characterMenus[0].root);
        viewButton.gameObjectToDisable.Add(characterMenus[1].root);
        viewButton.gameObjectToDisable.Add(characterInfomation.root);
        viewButton.gameObjectToDisable.Add(scoresButton);
        viewButton.gameObjectToDisable.Add(skillsButton);
        viewButton.gameObjectToDisable.Add(settingsButton);
        popupScore = new UIObserverPopupScore(root);
        popupSkill = new UIObserverPopupSkill(root);
        scoresButton.Clicked += popupScore.Show;
        skillsButton.Clicked += popupSkill.Show;
        settingsButton.Clicked += OnSettingButtonClick;
        root.SetActive(false);
    }

    /// <summary>The character watched when the screen was built.</summary>
    public Character? mainObseverCharacter => _mainObserverCharacter;

    public void Initialize(MatchScope match)
    {
        this.match = match;
        _mainObserverCharacter = Character.UserOf(match);
        foreach (var menu in characterMenus) menu.Initialize(_mainObserverCharacter, _mainObserverCharacter, OnCharacterElementClick);
        characterInfomation.Initialize(match);
        popupScore.Initialize(match, _mainObserverCharacter);
        popupSkill.Initialize(match);
        InitializeCharacterUI(_mainObserverCharacter);
    }

    /// <summary>
    /// The rings under the players (the watched one's and his team mates', none under the others) and the name tags,
    /// in the watched side's colours.
    /// </summary>
    public void InitializeCharacterUI(Character? observed)
    {
        if (observed == null) return;
        var hud = match?.singletons.Get<UIGame>();
        foreach (var character in Character.GetAll())
        {
            var mode = character == observed ? CharacterMarkMode.User : character.team == observed.team ? CharacterMarkMode.TeamMate : CharacterMarkMode.None;
            character.SetMarkMode(mode);
            hud?.GetUICharacter(character.charID)?.nametag.SetTextColor();
        }
    }

    public void OnCharacterElementClick(UIObserverCharacterElement element)
    {
        foreach (var menu in characterMenus) menu.SetElementActivationObject(false);
        OnTargetChanged(element);
    }

    public void OnTargetChanged(UIObserverCharacterElement element)
    {
        if (element.character?.InMatch(element.character.charID) is not { } character) return;
        CharacterManager.ExistingIn(character.scope)?.SetObserverTarget(character.charID);
        characterInfomation.OnTargetChanged(character);
        InitializeCharacterUI(character);
    }

    public void OnSettingButtonClick() => openOptions?.Invoke();

    public void OnScoreChanged()
    {
        popupScore.OnScoreChanged();
        characterInfomation.OnTargetChanged();
    }

    /// <summary>Each frame while it shows: the keys and the chat toggle's animations.</summary>
    public void Update(float deltaTime)
    {
        if (!root.ActiveInHierarchy) return;
        chatButton.Update(deltaTime);
        ObserverKeys.Read(this);
    }

    /// <summary>The menus' entries in the order the keys step through them: home, then away.</summary>
    public IEnumerable<UIObserverCharacterElement> Entries => characterMenus.SelectMany(m => m.elementDictionary.Values);

    /// <summary>Watches the entry as a touch of it would.</summary>
    public void Pick(UIObserverCharacterElement element) => element.root.Click();
}
