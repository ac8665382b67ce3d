using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// The match's back key (Escape on the desktop): open panels stack themselves and the key goes to the top one; with
/// nothing stacked, a drill of basic training goes back to its lesson list, the list and the tutorials ask whether to
/// leave. Enter goes to the top panel as its OK. A panel that closes takes its own entry off the stack,
/// wherever it lies, so closing a panel that is not on top never pops the one that is.
/// </summary>
public sealed class InputManager : Component
{
    public const Key BackKey = Key.Escape;

    /// <summary>Answers the panel on top as its OK button would.</summary>
    public const Key SubmitKey = Key.Enter;
    public const string LayoutEditorName = "Button DIY";

    private static InputManager? _instance;

    private readonly List<IBackButtonEventHandler> _backButtonEventHandlers = new();

    public bool _isInputEnabled = true;

    /// <summary>The current one, made on the match root's object (or its own) when there is none.</summary>
    public static InputManager Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var holder = GameManager.Instance?.GameObject ?? new GameObject(nameof(InputManager));
            _instance = holder.GetComponent<InputManager>() ?? holder.AddComponent<InputManager>();
            return _instance;
        }
    }

    public static bool HasInstance => _instance != null && !_instance.IsDestroyed;

    public int BackButtonHandlerCount => _backButtonEventHandlers.Count;

    public IBackButtonEventHandler? Top => _backButtonEventHandlers.Count > 0 ? _backButtonEventHandlers[^1] : null;

    /// <summary>Pushes the handler unless it is already stacked.</summary>
    public void AddBackButtonEventHandler(IBackButtonEventHandler handler)
    {
        if (!_backButtonEventHandlers.Contains(handler)) _backButtonEventHandlers.Add(handler);
    }

    /// <summary>Takes the handler's own entry off the stack; one that is not stacked changes nothing.</summary>
    public void PopBackButtonEventHandler(IBackButtonEventHandler handler)
    {
        var index = _backButtonEventHandlers.LastIndexOf(handler);
        if (index >= 0) _backButtonEventHandlers.RemoveAt(index);
    }

    public void ClearBackButtonEventHandlers() => _backButtonEventHandlers.Clear();

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        _backButtonEventHandlers.Clear();
    }

    protected override void Update()
    {
        if (!_isInputEnabled) return;
        if (Input.GetKeyDown(BackKey)) OnBackKey();
        else if (Input.GetKeyDown(SubmitKey) || Input.GetKeyDown(Key.KeypadEnter)) Top?.OnSubmitEvent();
    }

    /// <summary>What one press of the back key does.</summary>
    public void OnBackKey()
    {
        var top = Top;
        if (top != null)
        {
            top.OnBackButtonEvent();
            return;
        }

        // In a drill of basic training the key goes back one level, to the lesson list, as its button does.
        var match = MatchScope.Of(this);
        if (GameManager.ExistingIn(match)?.basicTrainingManager?.uiController?.basicTrainingTask.toListbutton is { ActiveInHierarchy: true, Interactable: true } toList)
        {
            toList.Click();
            return;
        }

        // Made on the match root's object: its match's HUD asks whether to leave, in basic training and, as the
        // key of the tutorials' SKIP button, in the tutorials.
        var window = match.singletons.Get<UIGame>()?.messageWindow;
        if (window == null || window.IsShown) return;
        var mode = window.scope.mode;
        if (!mode.isBasicTraining && !mode.isTutorial && !mode.isTutorialDuo) return;
        window.Show(POPWindowUI_InGame.PopupType.OkCancel, new POPWindowUI_InGame.PopupInfo
        {
            titleKey = "MSG_ExitGame_Title",
            msgKey = "MSG_ExitGame_Confirmation",
            okCallback = () => UIGame.OnQuitGame(window.scope),
        });
    }
}
