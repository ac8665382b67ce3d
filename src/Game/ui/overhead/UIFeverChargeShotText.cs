using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>The charge shot's grade over the shooter's head once the charge is fixed: its word in its grade's colour.</summary>
public sealed class UIFeverChargeShotText : ChargeShotOverhead, IEffectScript
{
    /// <summary>The text keys of the grades, by <see cref="Fever2ChargeShot.Step"/>.</summary>
    public static readonly string[] GradeKeys = { "ChargeShot_Good", "ChargeShot_Nice", "ChargeShot_Great", "ChargeShot_Perfect" };

    private static readonly Color[] GradeColors =
    {
        new(0.95f, 0.35f, 0.3f), new(1f, 0.85f, 0.2f), new(0.35f, 0.95f, 0.45f), new(0.35f, 0.7f, 1f),
    };

    public UIText image = null!;

    /// <summary>The grade last shown.</summary>
    public int shown = -1;

    protected override Vector2 Offset => new(-10f, -58f);

    protected override UIElement Make(UIElement parent)
    {
        var root = parent.Add(new UIElement("ChargeShotGrade") { SizeDelta = new Vector2(220f, 40f) });
        image = HudWidgets.Label(root, "Grade", "", 30f, UITextAlignment.MiddleCenter, HudColors.Text);
        image.Stretch();
        return root;
    }

    /// <summary>Shows a grade; a number past either end shows the nearest grade.</summary>
    public void SetSprite(int step)
    {
        _ = Root;
        shown = Math.Clamp(step, 0, GradeKeys.Length - 1);
        image.Text = Localization.Text(GradeKeys[shown]);
        image.Color = GradeColors[shown];
    }

    public bool TrySet(string name, string value) => false;
}
