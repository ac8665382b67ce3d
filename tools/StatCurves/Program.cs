using System.Globalization;
using System.Text;
using QV;
using StatCurves;

// Prints what the authored stat revision rows give over their inputs, so the numbers are chosen with the curves
// in view. "roster" prints each character with its joined rows and the asset paths its loaders build, then each
// character's skill set and its shot percents from the three ranges, open and marked.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

if (args.Length > 0 && args[0] == "roster")
{
    foreach (var character in CharactersTable.GetRowList())
    {
        Console.WriteLine(CharacterSheet.Describe(character.id));
    }

    Engine.Core.Log.ConsoleEnabled = false;
    Console.WriteLine(ShotSheet.Describe());
    return;
}

foreach (var curve in CurveSheet.All)
{
    Console.WriteLine(Line(curve));
}

var missing = StatRevisionKey.All.Where(k => CurveSheet.All.All(c => c.Key != k)).ToList();
if (missing.Count > 0)
{
    Console.WriteLine("not on the sheet: " + string.Join(", ", missing));
}

static string Line(Curve curve)
{
    var row = StatSet_RV2Table.Find_name(curve.Key);
    var text = new StringBuilder($"{curve.Key,-30} {curve.Form,-10} ");
    if (row == null)
    {
        return text.Append("NO ROW").ToString();
    }

    if (curve.Form == CurveForm.Plain)
    {
        return text.Append($"default {row.default_value}  a {row.revision_a}  b {row.revision_b}  c {row.revision_c}").ToString();
    }

    text.Append($"over {curve.Input} {curve.Unit}: ");
    foreach (var s in curve.Inputs)
    {
        var value = Evaluate(curve.Form, row, s);
        text.Append(curve.Percent ? $"{s}→{value * 100:0.#}%  " : $"{s}→{value:0.###}  ");
    }

    return text.ToString();
}

static float Evaluate(CurveForm form, StatSet_RV2Table.Row row, float s) => form switch
{
    CurveForm.Tapering => StatCurve.Tapering(row, s),
    CurveForm.Power => StatCurve.Power(row, s),
    CurveForm.Linear => StatCurve.Linear(row, s),
    CurveForm.MarkIgnore => StatCurve.Power(row.default_value, s, row.revision_a, 0f),
    CurveForm.Reduction => StatCurve.Tapering(new StatSet_RV2Table.Row { revision_a = row.revision_a, revision_b = row.revision_b }, s),
    CurveForm.Falling => row.default_value - row.revision_a * s,
    CurveForm.Streak => row.name is StatRevisionKey.NomarkFailRevision or StatRevisionKey.DunkFailRevision
        ? 1 + row.revision_a * s
        : 1 - row.revision_a * (row.name == StatRevisionKey.ThreePointAccumRevision ? s - 1 : s),
    CurveForm.Push => (row.default_value + row.revision_a * s) * 100,
    _ => 0f,
};
