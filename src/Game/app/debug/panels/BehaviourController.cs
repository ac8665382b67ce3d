using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tasks;
using Engine.UI;

namespace QV;

/// <summary>
/// The behaviour tester of the debug panel: pick a character, type a behaviour's name, and have the character do it
/// once or again whenever it stops (auto-play); hold its three action buttons; and, for a computer player, click the
/// court to send it there through its tree's "Debug" node. A behaviour the character lacks is equipped on the spot,
/// with the behaviours that come with it.
/// </summary>
public sealed class BehaviourController : MatchComponent
{
    public const string DebugNodeTag = "Debug";
    public const string TargetVariable = AI_DoDebugMove.TargetVariable;
    public const float GroundRange = 100f;

    public UIInputField? skillNameInputField;
    public UIElement? characterList;
    public UIToggle? circleToggle, crossToggle, triangleToggle;
    public bool mouseEnabled;
    public UIToggle? currentToggle;
    public readonly Dictionary<UIToggle, Element> elementByToggle = new();
    private Coroutine? autoPlay;

    /// <summary>The window's size in pixels, for the pointer's ray.</summary>
    public Func<Vector2> screenSize = () => new Vector2(1280f, 720f);

    /// <summary>One character of the list and the button states applied when it is picked.</summary>
    public sealed class Element
    {
        public uint charID;
        public bool triangle, cross, circle;
    }

    public Character? Character => currentToggle != null && currentToggle.IsOn && elementByToggle.TryGetValue(currentToggle, out var element)
        ? CharacterManager.ExistingIn(scope)?.Get(element.charID)
        : null;

    public bool AutoPlaying => autoPlay != null;

    /// <summary>Lists the match's characters as they are now, in the roster's order.</summary>
    public void Initialize()
    {
        if (characterList == null) return;
        var characters = CharacterManager.ExistingIn(scope)?.GetAll() ?? [];
        for (var i = 0; i < characters.Count && i < 6; i++)
        {
            var toggle = DebugWidgets.Toggle(characterList, characters[i].nickName.Length > 0 ? characters[i].nickName : $"#{characters[i].charID}",
                new Vector2(i % 3 * 148f, i / 3 * 36f), 140f);
            elementByToggle[toggle] = new Element { charID = characters[i].charID };
            toggle.ValueChanged += value => OnCharacterButtonClick(toggle, value);
        }

        if (circleToggle != null) circleToggle.ValueChanged += OnCircleToggleButtonChanged;
        if (crossToggle != null) crossToggle.ValueChanged += OnCrossToggleButtonChanged;
        if (triangleToggle != null) triangleToggle.ValueChanged += OnTriangleToggleButtonChanged;
    }

    public void OnCharacterButtonClick(UIToggle toggle, bool value)
    {
        if (!elementByToggle.TryGetValue(toggle, out var element)) return;
        currentToggle = toggle;
        foreach (var other in elementByToggle.Keys)
            if (other != toggle)
                other.SetIsOnWithoutNotify(false);
        toggle.SetIsOnWithoutNotify(value);
        if (!value) return;
        circleToggle?.SetIsOnWithoutNotify(element.circle);
        crossToggle?.SetIsOnWithoutNotify(element.cross);
        triangleToggle?.SetIsOnWithoutNotify(element.triangle);
        OnCircleToggleButtonChanged(element.circle);
        OnCrossToggleButtonChanged(element.cross);
        OnTriangleToggleButtonChanged(element.triangle);
    }

    public void OnCircleToggleButtonChanged(bool value)
    {
        if (Character is { } character) character.input.circle = value;
    }

    public void OnCrossToggleButtonChanged(bool value)
    {
        if (Character is { } character) character.input.cross = value;
    }

    public void OnTriangleToggleButtonChanged(bool value)
    {
        if (Character is { } character) character.input.triangle = value;
    }

    /// <summary>The typed behaviour (a name in any case, or its number) equipped on the character when it lacks it; None when nothing parses.</summary>
    public CharacterBehaviour.ID GetCharacterBehaviourID(Character character)
    {
        var text = skillNameInputField?.Text.Trim() ?? "";
        if (!Enum.TryParse<CharacterBehaviour.ID>(text, ignoreCase: true, out var id) || !Enum.IsDefined(id)) return CharacterBehaviour.ID.None;
        if (id == CharacterBehaviour.ID.None || character.skill.GetQVBehaviour(id) != null) return id;
        Equip(character, id, 1);
        foreach (var related in CharacterSkill.GetRelatedSkillInfoList((int)id))
        {
            var relatedID = (CharacterBehaviour.ID)related.id;
            if (character.skill.GetQVBehaviour(relatedID) == null) Equip(character, relatedID, related.level);
        }

        return id;
    }

    public CharacterBehaviour? Equip(Character character, CharacterBehaviour.ID id, uint level)
    {
        GameManager.ExistingIn(scope)?.animationContainer.LoadCharacterAnimationsWithID(character.BodyShape, id);
        var behaviour = character.skill.GenerateQVBehaviour(id, level);
        if (behaviour == null) return null;
        character.skill.cooldownTime?.InitializeStructs(id);
        Log.Info($"[BehaviourController] {character.nickName} equipped {id} at level {level}");
        return behaviour;
    }

    public void Action() => StartCoroutine(ActionStep(0f));

    /// <summary>Asks the gate of the character picked when the wait is over; the gate may refuse.</summary>
    public IEnumerator ActionStep(float delay)
    {
        if (Character is not { } character) yield break;
        var id = GetCharacterBehaviourID(character);
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (Character is { } now && !now.skill.ProcessQVTransition(id, false))
            Log.Info($"[BehaviourController] {now.nickName} refused {id}: {now.skill.lastRefusal}");
    }

    public void SetAutoPlay(bool on)
    {
        if (autoPlay != null) StopCoroutine(autoPlay);
        autoPlay = on ? StartCoroutine(AutoPlayStep()) : null;
    }

    /// <summary>Every frame: the typed behaviour again whenever the character is doing something else.</summary>
    public IEnumerator AutoPlayStep()
    {
        while (true)
        {
            if (Character is { } character && GetCharacterBehaviourID(character) != CurrentOf(character)) StartCoroutine(ActionStep(0f));
            yield return null;
        }
    }

    private static CharacterBehaviour.ID CurrentOf(Character character) => character.currentBehaviour?.charBehavID ?? CharacterBehaviour.ID.None;

    /// <summary>For a computer player: its tree is restarted (on) or stopped as a success (off); others are left alone.</summary>
    public static void SetActiveAIComponent(Character character, bool on)
    {
        if (!character.isAI || character.GetComponent<TreeOwner>() is not { } tree) return;
        if (on) tree.RestartBehaviour();
        else tree.StopBehaviour();
    }

    public void SetActiveControlButtons(bool value) => Character.UserOf(scope)?.input.SetControlEnable(value, value, value, value, value, value);

    /// <summary>Arms the next click on the court as a move target, while the picked character is moving.</summary>
    public void OnMoveButtonClick()
    {
        if (Character is { } character && Character.IsMoveAction(CurrentOf(character))) mouseEnabled = true;
    }

    protected override void Update()
    {
        if (!mouseEnabled || !Input.GetMouseButtonDown(MouseButton.Left)) return;
        mouseEnabled = false;
        if (scope.singletons.Get<CameraManager>()?.current is not { } camera || Character is not { isAI: true } character) return;
        if (GroundPoint(camera, Input.MousePosition, screenSize()) is not { } hit) return;
        MoveTo(character, hit);
    }

    /// <summary>Where the pointer's ray meets the floor within range, or none.</summary>
    public static Vector3? GroundPoint(Engine.Rendering.Camera camera, Vector2 pointer, Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || !Matrix4x4.Invert(camera.ViewProjection(screen.X, screen.Y), out var inverse)) return null;
        var ndc = new Vector2(pointer.X / screen.X * 2f - 1f, 1f - pointer.Y / screen.Y * 2f);
        var near = Unproject(new Vector4(ndc, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        var direction = Vector3.Normalize(far - near);
        if (direction.Y >= -1e-4f) return null;
        var distance = -near.Y / direction.Y;
        return distance is > 0f and <= GroundRange ? near + direction * distance : null;
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var world = Vector4.Transform(clip, inverse);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }

    /// <summary>The tree's debug node is run once with the target on its blackboard; false without such a node.</summary>
    public static bool MoveTo(Character character, Vector3 point)
    {
        if (character.GetComponent<TreeOwner>() is not { } tree) return false;
        tree.Blackboard.SetValue(TargetVariable, VectorEx.YZero(point));
        tree.Blackboard.SetValue(AI_DoDebugMove.ArmedVariable, true);
        return tree.ExecuteNode(DebugNodeTag);
    }
}
