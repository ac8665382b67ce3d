using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// One icon of the cooldown strip: the skill's picture under a shade that fills as its cooldown passes, and a short
/// red flash ("Alert") when the player tries the skill before it is back.
/// </summary>
public sealed class UICooldownTimeElement
{
    public const string SKILL_PATH = "Assets/QVLobby/Res/UI/Ui_Res/IconSkill/skill_{0}.png";
    public const string ALERT_TRIGGER_NAME = "Alert";
    public const string NONE_STATE_NAME = "None";
    public const float AlertSeconds = 0.45f;
    public const float IconSize = 52f;

    /// <summary>The skill's name under the icon.</summary>
    public const float NameSize = 13f;

    public readonly UIImage root;
    public readonly UIImage skillImage;
    public readonly UIImage shadowImage;
    public readonly UIText label;
    public CharacterBehaviour.ID characterBehaviourID;
    private float _startTime;
    private float _endTime;
    private bool _filling;
    private float _alert = -1f;

    /// <summary>Real seconds since start-up; tests put a clock of their own here.</summary>
    public Func<float> realClock = CooldownTimeClock;

    private static float CooldownTimeClock() => CooldownTime.now;

    public UICooldownTimeElement(UIElement parent)
    {
        root = parent.Add(new UIImage("CooldownIcon", HudWidgets.Sprite(HudSprites.Round)));
        root.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        skillImage = root.Add(new UIImage("Skill", HudWidgets.Sprite(HudSprites.IconFever)));
        skillImage.Stretch(10f);
        label = HudWidgets.Label(root, "Name", "", NameSize, UITextAlignment.MiddleCenter, Color.White);
        label.Place(HudWidgets.BottomCenter, new Vector2(0f, 10f), new Vector2(90f, 16f));
        shadowImage = root.Add(new UIImage("Shade", HudWidgets.Sprite(HudSprites.Shade)) { Type = UIImageType.Filled, FillMethod = UIFillMethod.Vertical, FillAmount = 0f });
        shadowImage.Stretch();
        root.SetActive(false);
    }

    public bool isShown => root.Active;

    public float fillAmount => shadowImage.FillAmount;

    public bool isAlerting => _alert >= 0f;

    /// <summary>0 for a team mate's icons, which fill unseen; 1 for the controlled player's.</summary>
    public float alpha
    {
        get => root.Alpha;
        set => root.Alpha = value;
    }

    /// <summary>
    /// The lobby's skill pictures (<see cref="SKILL_PATH"/>) do not ship with the match: the painted icon and the
    /// skill's name stand in, and the icon answers its skill's alerts. Hidden until its cooldown starts.
    /// </summary>
    public void Initialize(CharacterBehaviour.ID skillID)
    {
        HudWidgets.SetCaption(label, CharacterSkill.GetSkillName(CharacterSkill.GenerateOutgameSkillID(skillID, 1)), NameSize);
        characterBehaviourID = skillID;
        root.SetActive(false);
    }

    public void StartFillAmount(float startTime, float endTime)
    {
        root.SetActive(true);
        _startTime = startTime;
        _endTime = endTime;
        _filling = true;
        Fill();
    }

    public void StopFillAmount()
    {
        _filling = false;
        Stop();
        root.SetActive(false);
    }

    public void Stop() => _alert = -1f;

    public void SetTrigger(string name)
    {
        if (name == ALERT_TRIGGER_NAME) _alert = 0f;
    }

    public void Tick(float dt)
    {
        if (_filling) Fill();
        if (_alert < 0f) return;
        _alert += dt;
        var on = _alert < AlertSeconds && (int)(_alert * 12f) % 2 == 0;
        root.Color = on ? new Color(1f, 0.25f, 0.2f, 1f) : Color.White;
        if (_alert >= AlertSeconds) _alert = -1f;
    }

    /// <summary>The shade rises from 0 to 1 over the cooldown; at its end it stays full until the schedule goes.</summary>
    private void Fill()
    {
        var now = realClock();
        if (_endTime > now)
        {
            var span = _endTime - _startTime;
            shadowImage.FillAmount = span > 0f ? Math.Clamp((now - _startTime) / span, 0f, 1f) : 1f;
            return;
        }

        shadowImage.FillAmount = 1f;
        _filling = false;
    }
}
