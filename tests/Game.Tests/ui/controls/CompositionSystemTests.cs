/*
 * Checks how a button layout is saved to disk, read back and applied to the HUD. Layout builds a
 * predictable ConfigData for the save and apply tests, while the damage tests write raw text to
 * CompositionSystem.FilePath and look at what GetConfigData returns, logs and leaves on disk. Each
 * test gets its own UiGameFixture, disposed afterwards, and reads logged messages from its Errors
 * list. Several tests count on no file being at FilePath when they start.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ui.controls;

public sealed class CompositionSystemTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Gives the three arrays one shared length, which SaveConfig insists on. Entry i is computed
    /// from i alone, so a swapped or shifted entry is noticed: entry 2 is position (-21, 40.5),
    /// scale 1.2, type 2.
    /// </summary>
    private static ConfigData Layout(int count)
    {
        var data = new ConfigData
        {
            buttonPosition = new Vector2[count],
            buttonScale = new float[count],
            buttonType = new byte[count],
        };
        for (var i = 0; i < count; i++)
        {
            data.buttonPosition[i] = new Vector2(-10.5f * i, 20.25f * i);
            data.buttonScale[i] = 1f + i / 10f;
            data.buttonType[i] = (byte)i;
        }

        return data;
    }

    [Fact]
    public void A_saved_layout_reads_back_entry_for_entry_as_indented_json_in_the_files_order()
    {
        Assert.True(CompositionSystem.SaveConfig(Layout(8)));
        var text = File.ReadAllText(CompositionSystem.FilePath);
        // The line break and two spaces before the key are what prove the indentation.
        Assert.Contains("\n  \"buttonPosition\"", text);
        Assert.True(text.IndexOf("buttonPosition", StringComparison.Ordinal) < text.IndexOf("buttonScale", StringComparison.Ordinal));

        var read = CompositionSystem.GetConfigData()!;
        // Compares with a freshly built layout, not the instance that was saved. No tolerance is
        // given, so the floats must survive the trip through text exactly.
        Assert.Equal(Layout(8).buttonPosition, read.buttonPosition);
        Assert.Equal(Layout(8).buttonScale, read.buttonScale);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], read.buttonType);
    }

    [Fact]
    public void Without_a_file_the_default_layout_of_the_content_applies()
    {
        var data = CompositionSystem.GetConfigData()!;
        Assert.Equal(8, data.buttonType.Length);
        Assert.Equal(UIControl.TemplatePositions, data.buttonPosition);
    }

    /// <summary>
    /// The rows cover broken syntax, a root that is no object, arrays of unequal length, a missing
    /// coordinate or array, a type too large for a byte, numbers beyond float, a zero scale and a
    /// scale given as text. The last row is the subtle one: 3e38 still fits a float, whose maximum
    /// is about 3.4e38, yet it counts as damaged, so being finite is not enough for a position.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"buttonPosition\": [{\"x\": 1, \"y\": 2}], \"buttonScale\": [1, 2], \"buttonType\": [0]}")]
    [InlineData("{\"buttonPosition\": [{\"x\": 1}], \"buttonScale\": [1], \"buttonType\": [0]}")]
    [InlineData("{\"buttonScale\": [1], \"buttonType\": [0]}")]
    [InlineData("{\"buttonPosition\": [], \"buttonScale\": [], \"buttonType\": [300]}")]
    [InlineData("{\"buttonPosition\": [{\"x\": 1e400, \"y\": 2}], \"buttonScale\": [1], \"buttonType\": [0]}")]
    [InlineData("{\"buttonPosition\": [{\"x\": 1, \"y\": -1e400}], \"buttonScale\": [1], \"buttonType\": [0]}")]
    [InlineData("{\"buttonPosition\": [{\"x\": 1, \"y\": 2}], \"buttonScale\": [1e400], \"buttonType\": [0]}")]
    [InlineData("{\"buttonPosition\": [{\"x\": 1, \"y\": 2}], \"buttonScale\": [0], \"buttonType\": [0]}")]
    [InlineData("{\"buttonPosition\": [{\"x\": 1, \"y\": 2}], \"buttonScale\": [\"1\"], \"buttonType\": [0]}")]
    [InlineData("{\"buttonPosition\": [{\"x\": 3e38, \"y\": 2}], \"buttonScale\": [1], \"buttonType\": [0]}")]
    public void A_damaged_file_is_logged_kept_aside_and_the_defaults_apply(string content)
    {
        File.WriteAllText(CompositionSystem.FilePath, content);
        var data = CompositionSystem.GetConfigData();

        Assert.Equal(UIControl.TemplatePositions, data!.buttonPosition);
        Assert.Contains(ui.Errors, e => e.StartsWith("[CompositionSystem] the button layout", StringComparison.Ordinal) && e.Contains("damaged"));
        // The damaged file is moved, not copied: the main path is free again and the untouched
        // text sits under the suffix.
        Assert.False(File.Exists(CompositionSystem.FilePath));
        Assert.Equal(content, File.ReadAllText(CompositionSystem.FilePath + CompositionSystem.DamagedSuffix));
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_a_number_of_its_own_and_none_overwrites_another()
    {
        foreach (var content in new[] { "{ first", "{ second", "{ third" })
        {
            File.WriteAllText(CompositionSystem.FilePath, content);
            // Reading is what moves the file away, so the next round writes to a free path. The
            // first copy gets the plain suffix, the later ones .2 and .3.
            CompositionSystem.GetConfigData();
        }

        var kept = CompositionSystem.FilePath + CompositionSystem.DamagedSuffix;
        Assert.Equal(["{ first", "{ second", "{ third"], new[] { kept, kept + ".2", kept + ".3" }.Select(File.ReadAllText));
        Assert.Contains(ui.Errors, e => e.Contains("kept as buttonPrefer.damaged.3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_layout_whose_arrays_differ_is_not_saved()
    {
        var data = Layout(8);
        // One scale against eight positions and types; the refusal must also leave no file behind.
        data.buttonScale = [1f];
        Assert.False(CompositionSystem.SaveConfig(data));
        Assert.False(File.Exists(CompositionSystem.FilePath));
    }

    [Fact]
    public void Applying_a_layout_moves_and_scales_the_groups_it_covers_and_the_joystick_only_scales()
    {
        var joystick = ui.Canvas.Root.Add(new UIJoystick());
        joystick.Place(HudWidgets.BottomLeft, new Vector2(210f, -200f), new Vector2(240f, 240f));
        var controls = new UIControl(ui.Canvas.Root, joystick, teamControl: false);
        var shoot = controls.GetButton(CompositionTarget.ButtonType.shoot)!;
        var fever = controls.GetButton(CompositionTarget.ButtonType.fever)!;
        // Five entries reach index 4, the fever button, whose scale becomes 1 + 4 / 10 = 1.4. Its
        // earlier scale of 2 shows that the value is set and not multiplied, which would give 2.8.
        var data = Layout(5);
        data.buttonPosition[1] = new Vector2(-400f, -300f);
        data.buttonScale[1] = 1.3f;
        fever.Scale = 2f;

        controls.ApplyButtonTransform(data);
        Assert.Equal((new Vector2(-400f, -300f), 1.3f), (shoot.AnchoredPosition, shoot.Scale));
        Assert.Equal(1.4f, fever.Scale, 4);

        var full = Layout(8);
        // Index 6 belongs to the joystick. Its position entry (-63, 121.5) is ignored and only the
        // 1.2 is taken.
        full.buttonScale[6] = 1.2f;
        controls.ApplyButtonTransform(full);
        Assert.Equal((new Vector2(210f, -200f), 1.2f), (joystick.AnchoredPosition, joystick.Scale));

        // Two entries no longer reach index 4, so the fever button falls back to scale 1 instead
        // of keeping the 1.4 of the previous call.
        controls.ApplyButtonTransform(Layout(2));
        Assert.Equal(1f, fever.Scale);
    }
}
