using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>The character's model, its shadow, its flash and its after-image.</summary>
public partial class Character
{
    public const float FlashStep = 0.1f;

    public GameObject? model;
    private CharacterBody? _body;
    private CharacterNameTag? _nameTag;
    private Coroutine? _flash;

    public CharacterBody? body => _body;

    /// <summary>The model's look: grey, flash and the quality's shaders.</summary>
    public MaterialController? materialController;

    /// <summary>Builds the model of a characters-table id; nothing when the character already shows that model.</summary>
    public static void ApplyModelToCharacter(Character character, int chartableID, List<uint>? equippedCostumes)
    {
        if (character.model != null && chartableID == character.characterid) return;
        character.characterid = chartableID;
        character._table = null;
        character.model = LoadModel(character, equippedCostumes);
        character.model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public static void ResetModelToCharacter(Character character, int replaceModelIndex) => ApplyModelToCharacter(character, replaceModelIndex, null);

    /// <summary>Releases the old model and builds the body from the character's table row in its costume and team colour.</summary>
    public static GameObject LoadModel(Character character, List<uint>? equippedCostumes)
    {
        character.DestroyModel();
        var root = new GameObject("Model", character.Transform) { Layer = RenderLayers.Characters };
        character._body = root.AddComponent<CharacterBody>();
        root.AddComponent<AnimEventHandler>();
        character._body.Build(CharacterBodyShape.From(character.table), character.team, character.table, equippedCostumes);
        character.animator ??= character.GetComponent<CharacterAnimator>() ?? character.AddComponent<CharacterAnimator>();
        character.animator.Initialize(root);
        character._nameTag ??= character.AddComponent<CharacterNameTag>();
        character._nameTag.character = character;
        character._nameTag.Enabled = character.plainNameShown;
        character.materialController = CharacterLook.Dress(root);
        character.ApplyLightShadowsSettings(GraphicsManager.lightsCastShadows);
        return root;
    }

    public void DestroyModel()
    {
        if (model != null) GameObject.Destroy(model);
        model = null;
        _body = null;
        // The model's look follows the graphics quality until the model goes.
        materialController?.Destroy();
        materialController = null;
    }

    /// <summary>The ground shadow stands in for light shadows: shown exactly when the lights cast none.</summary>
    public void ApplyLightShadowsSettings(bool lightsCastShadows) => _body?.ShowShadow(!lightsCastShadows);

    /// <summary>Marks or unmarks this character as the one the user controls.</summary>
    public void RefreshUserMark() => _body?.MarkUser(IsUserCharacter(this));

    public void FlashEffect(float duration) => FlashEffect(Color.White, duration);

    /// <summary>Blinks the body in the colour: on and off every 0.1 s of scaled time until the duration has run out.</summary>
    public void FlashEffect(Color color, float duration)
    {
        if (match.isHighlightMode) return;
        StopCoroutine(_flash);
        _flash = null;
        if (duration <= 0f)
        {
            _body?.ApplyFlash(false, color);
            return;
        }

        _flash = StartCoroutine(Flash(color, duration));
    }

    private IEnumerator Flash(Color color, float duration)
    {
        var on = true;
        while (true)
        {
            if (duration <= 0f)
            {
                _body?.ApplyFlash(false, color);
                _flash = null;
                yield break;
            }

            _body?.ApplyFlash(on, color);
            on = !on;
            yield return new WaitForSeconds(FlashStep);
            duration -= FlashStep;
        }
    }

    /// <summary>
    /// Offers the after-image an action; the trail shows only where the configuration has a rule for it with this
    /// trigger, and any other offer switches it off.
    /// </summary>
    public void EnableMotionGhost(CharacterBehaviour.ID behaviour, GhostTrailTrigger trigger)
    {
        var me = UserOf(scope);
        if (me == null || _body == null) return;
        var id = behaviour == default ? state.behaviour : behaviour;
        var gray = team != me.team && Bridge.SET_OPPONENT_GRAY;
        _body.EnableTrail(scope.Find<IMatchEffects>()?.ghostTrailConfig, id, trigger, gray);
    }

    public void DisableMotionGhost() => _body?.DisableTrail();

    /// <summary>The model comes and goes with its character, except while a cutscene has it lent: it is the cutscene's to show then.</summary>
    private void SetModelVisible(bool visible)
    {
        if (model != null && !model.IsDestroyed && model.Transform.Parent == Transform) model.SetActive(visible && _presented);
    }

    private bool _presented = true;
    private bool _nameGivenWay;

    /// <summary>The plain name over the head shows while the character is on the court and no HUD tag stands in for it.</summary>
    private bool plainNameShown => _presented && !_nameGivenWay;

    /// <summary>The HUD's own tag follows this character from now on: the plain name goes for good, cutscenes or not.</summary>
    public void GiveNameTagWay()
    {
        _nameGivenWay = true;
        if (_nameTag != null) _nameTag.Enabled = false;
    }

    /// <summary>The character shown on the court or hidden from it (a cutscene plays) while it goes on playing.</summary>
    public void SetPresented(bool shown)
    {
        _presented = shown;
        if (_nameTag != null) _nameTag.Enabled = plainNameShown;
        if (_mark?.UI is { } ring) ring.GameObject.SetActive(shown);
        SetModelVisible(shown && Enabled && GameObject.ActiveInHierarchy);
    }
}
