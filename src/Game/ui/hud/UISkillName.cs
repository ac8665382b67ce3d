using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The banner that slides in with the name of the skill (or fever style) a character has just used, holds, and
/// slides out. Which moment shows a skill is its skill-screen row's; a show may wait for the clip's "skillName"
/// mark. A new show replaces the one on screen at once; a cancelled action withdraws its own name.
/// </summary>
public sealed partial class UISkillName : ICharacterStateListener
{
    /// <summary>When a skill's name shows: never, on the state change, on a ball state naming it, on its goal, or a fever style's name.</summary>
    public enum ShowCondition
    {
        None = 0,
        OnCharacterStateChanged = 1,
        OnNonShootBallStateChanged = 2,
        OnGoalIn = 3,
        FeverStyleOnly = 4,
    }

    /// <summary>The character and skill shown last, so that only its own cancel withdraws it.</summary>
    public struct SkillNameStruct
    {
        public uint charID;
        public CharacterBehaviour.ID characterBehaviourID;

        public void SetValues(uint id, CharacterBehaviour.ID behaviour)
        {
            charID = id;
            characterBehaviourID = behaviour;
        }

        public readonly bool Cancelable(uint id, CharacterBehaviour.ID behaviour) => charID == id && characterBehaviourID == behaviour;
    }

    /// <summary>
    /// The preparation clips of fever skills that show their name only when they really start. The charge shot's one
    /// clip runs the charge and the shot together, so its name shows as it starts.
    /// </summary>
    private static readonly string[] ReadyClips =
    [
        "steal_catch_fever_ready", "backstep_quickjumpshot_passreq", "fever2_lightningsteal_steal_ready",
        "fever2_lightningsteal_steal_ready_lv2", "fever2_powerboxout_ready",
    ];

    public static readonly Color defaultColor = Color.White;
    public static readonly Color feverStyleColor = new(0.55f, 0.85f, 1f, 1f);
    public static readonly Color feverSkillColor = new(1f, 0.9f, 0.2f, 1f);

    public readonly UIImage controllerRect;
    public readonly UIText skillName;
    public float delayTime = 0.05f;
    public bool m_WasBlockAndPass;
    public SkillNameStruct skillNameStruct;
    /// <summary>Where the banner slides in, as a share of the screen's height: under the left column's buttons (the lesson's task strip in the tutorial), over the chat lines.</summary>
    public const float BannerHeight = 0.378f;

    private readonly float _startPosX = -360f;
    private readonly float _endPosX = 150f;
    private readonly float _tweenDuration = 0.25f;
    private readonly float _showDuration = 1.4f;

    /// <summary>Seconds left before the slide starts; below 0 when no show waits.</summary>
    private float _delay = -1f;

    /// <summary>Seconds into the slide; below 0 when it does not run.</summary>
    private float _slide = -1f;

    private readonly MatchScope match;

    public UISkillName(UIElement parent, MatchScope match)
    {
        this.match = match;
        controllerRect = HudWidgets.Panel(parent, "SkillName", new Vector2(0f, BannerHeight), new Vector2(_startPosX, 0f), new Vector2(300f, 52f), HudSprites.Banner);
        skillName = HudWidgets.Label(controllerRect, "Name", "", 28f, UITextAlignment.MiddleCenter, defaultColor);
        controllerRect.SetActive(false);
    }

    public bool isShowing => _slide >= 0f;

    public bool isWaiting => _delay >= 0f;

    public string shownText => skillName.Text;

    public void OnCharacterStateChanged(Character character, CharacterState state)
    {
        if (SkillUITable.Find_id(state.behaviour) is not { } row) return;
        switch (row.showCondition)
        {
            case ShowCondition.FeverStyleOnly:
                if (state.feverStyle != 0) Show(state.behaviour, state, character);
                break;
            case ShowCondition.OnCharacterStateChanged:
                if (state.behaviour is CharacterBehaviour.ID.Fever2LightningSteal or CharacterBehaviour.ID.Fever2ChargeShot or CharacterBehaviour.ID.Fever2PowerBoxout
                    && Array.IndexOf(ReadyClips, state.charanim) >= 0) return;
                Show(state.behaviour, state, character);
                break;
        }
    }

    public void OnBallStateChanged(BallState? state)
    {
        if (state == null || state.charBehaviour == CharacterBehaviour.ID.None) return;
        if (m_WasBlockAndPass)
        {
            m_WasBlockAndPass = false;
            return;
        }

        if (SkillCommonTable.GetSkillInfo(state.charBehaviour) is { ball_behaviour: > 0 } master && master.ball_behaviour != (int)state.behaviour) return;
        if (SkillUITable.Find_id(state.charBehaviour) is { showCondition: ShowCondition.OnNonShootBallStateChanged }
            && state.behaviour is BallBehaviour.ID.PHYSICS or BallBehaviour.ID.OWNED or BallBehaviour.ID.PASS) Show(state);
    }

    public void Show(BallState ballState)
    {
        if (match.mode.isNotMainMode || CharacterManager.ExistingIn(match)?.Get(ballState.charID) is not { } character) return;
        var id = ballState.charBehaviour;
        if (id == CharacterBehaviour.ID.ShotBlock && ballState.behaviour == BallBehaviour.ID.PASS)
        {
            id = CharacterBehaviour.ID.BlockAndPass;
            m_WasBlockAndPass = true;
        }

        Show(id, character.state, character);
    }

    public void Show(CharacterBehaviour.ID id, CharacterState state, Character character)
    {
        if (character.scope.mode.isNotMainMode || character.match.isHighlightMode || state.actionmode == CharacterState.ActionMode.Continue) return;
        string text;
        Color color;
        if (state.feverStyle != 0)
        {
            text = CharacterSkill.GetFeverStyleName((int)state.feverStyle);
            color = feverStyleColor;
        }
        else
        {
            text = character.skill.GetSkillName(id);
            color = CharacterSkill.IsFeverSkill(id) ? feverSkillColor : defaultColor;
        }

        if (string.IsNullOrEmpty(text)) return;
        skillName.Text = text;
        skillName.Color = color;
        var delay = 0f;
        if (SkillUITable.Find_id(id) is { showSkillNameOnAnimEvent: true }
            && character.GetQVBehaviour(id) is { } behaviour && behaviour.CurAnimEvent(SkillNameEvent) != null)
            delay = behaviour.CurrAnimEventTime(SkillNameEvent) + delayTime;
        Stop();
        _delay = delay;
        skillNameStruct.SetValues(character.charID, id);
    }

    public const string SkillNameEvent = "skillName";

    /// <summary>Cancels a waiting show and puts the slide back at its start.</summary>
    public void Stop()
    {
        _delay = -1f;
        _slide = -1f;
        controllerRect.AnchoredPosition = new Vector2(_startPosX, controllerRect.AnchoredPosition.Y);
    }

    /// <summary>The same, only when this character's skill is the one shown last.</summary>
    public void Stop(uint charID, CharacterBehaviour.ID charBehavID)
    {
        if (skillNameStruct.Cancelable(charID, charBehavID)) Stop();
    }

    /// <summary>Each frame (match time): the wait, the slide in, the hold, the slide out, then hidden.</summary>
    public void Tick(float dt)
    {
        if (_delay >= 0f)
        {
            _delay -= dt;
            if (_delay >= 0f) return;
            _delay = -1f;
            controllerRect.SetActive(true);
            _slide = 0f;
        }

        if (_slide < 0f) return;
        _slide += dt;
        var x = _slide < _tweenDuration ? Lerp(_startPosX, _endPosX, _slide / _tweenDuration)
            : _slide < _tweenDuration + _showDuration ? _endPosX
            : Lerp(_endPosX, _startPosX, Math.Min(1f, (_slide - _tweenDuration - _showDuration) / _tweenDuration));
        controllerRect.AnchoredPosition = new Vector2(x, controllerRect.AnchoredPosition.Y);
        if (_slide < _tweenDuration * 2f + _showDuration) return;
        _slide = -1f;
        controllerRect.SetActive(false);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
