using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The celebration buttons of a goal: one per ceremony skill of the user's character (up to six), each with the
/// HUD's skill icon, the skill's name in the player's language and the number key that presses it too. They show only while the
/// goal is celebrated; the input reader polls which are held.
/// </summary>
public sealed class UICeremonyButton
{
    public const int Slots = 6;

    /// <summary>Where each button sits from the screen's lower right, two rows of three over the action buttons' place.</summary>
    public static readonly Vector2[] Positions =
    [
        new(-110f, -130f), new(-240f, -130f), new(-370f, -130f), new(-110f, -270f), new(-240f, -270f), new(-370f, -270f),
    ];

    public readonly UIElement root;
    public readonly List<CeremonyButtonData> ceremonyButtonDatas = new();

    /// <summary>Which buttons a finger holds, by slot.</summary>
    public readonly bool[] _isCeremonySkillPressed = new bool[Slots];

    /// <summary>A finger holds one of the buttons.</summary>
    public bool isPressed { get; private set; }

    /// <summary>How many buttons the user's ceremonies fill.</summary>
    public int shownCount { get; private set; }

    public UICeremonyButton(UIElement parent)
    {
        root = parent.Add(new UIElement("CeremonyButtons"));
        root.Stretch();
        for (var slot = 0; slot < Slots; slot++)
        {
            var button = root.Add(new Slot(this, slot));
            button.Place(HudWidgets.BottomRight, Positions[slot], new Vector2(112f, 112f));
            var icon = button.Add(new UIImage("Icon", HudWidgets.Sprite(HudSprites.IconFever)));
            icon.Stretch(26f);
            var name = HudWidgets.Label(button, "Name", "", 15f, UITextAlignment.MiddleCenter, Color.White);
            name.Place(HudWidgets.BottomCenter, new Vector2(0f, 14f), new Vector2(150f, 20f));
            var key = HudWidgets.Label(button, "Key", (slot + 1).ToString(CultureInfo.InvariantCulture), 16f, UITextAlignment.MiddleCenter, HudColors.Accent);
            key.Place(HudWidgets.TopLeft, new Vector2(14f, 14f), new Vector2(26f, 26f));
            key.SetActive(slot < KeyboardControls.CeremonyKeys.Length);
            button.SetActive(false);
            ceremonyButtonDatas.Add(new CeremonyButtonData(button, icon, name));
        }

        root.SetActive(false);
    }

    /// <summary>One button: its object, icon and name.</summary>
    public readonly record struct CeremonyButtonData(UIButton buttonObj, UIImage image_Icon, UIText skill_name);

    public bool IsPressed(int slot) => slot >= 0 && slot < Slots && _isCeremonySkillPressed[slot];

    /// <summary>
    /// Shown: the first n buttons, n the user's ceremony skills, each with its skill's name (the icon is the HUD's own);
    /// hidden: every button and every press let go. Without a user nothing shows.
    /// </summary>
    public void SetVisible(bool visible, Character? user)
    {
        for (var slot = 0; slot < Slots; slot++) ceremonyButtonDatas[slot].buttonObj.SetActive(false);
        shownCount = 0;
        if (!visible || user == null)
        {
            Array.Clear(_isCeremonySkillPressed);
            isPressed = false;
            root.SetActive(false);
            return;
        }

        root.SetActive(true);
        var skills = user.skill.ceremonySkills;
        shownCount = Math.Min(Slots, skills.Count);
        for (var slot = 0; slot < shownCount; slot++)
        {
            var id = (int)skills[slot].id;
            var data = ceremonyButtonDatas[slot];
            data.skill_name.Text = CharacterSkill.GetSkillName(CharacterSkill.GenerateOutgameSkillID((CharacterBehaviour.ID)id, 1));
            data.buttonObj.SetActive(true);
        }
    }

    public void OnCeremonySkillDown(int slot)
    {
        _isCeremonySkillPressed[slot] = true;
        isPressed = true;
    }

    public void OnCeremonySkillUp(int slot)
    {
        _isCeremonySkillPressed[slot] = false;
        isPressed = false;
    }

    private sealed class Slot : UIButton
    {
        private readonly UICeremonyButton owner;
        private readonly int slot;

        public Slot(UICeremonyButton owner, int slot) : base("CeremonyButton" + slot.ToString(CultureInfo.InvariantCulture), HudWidgets.Sprite(HudSprites.Round))
        {
            this.owner = owner;
            this.slot = slot;
            PressedSprite = HudWidgets.Sprite(HudSprites.RoundPressed);
        }

        public override void OnPointerDown(PointerEventData data)
        {
            base.OnPointerDown(data);
            if (Interactable) owner.OnCeremonySkillDown(slot);
        }

        public override void OnPointerUp(PointerEventData data)
        {
            base.OnPointerUp(data);
            owner.OnCeremonySkillUp(slot);
        }
    }
}
