using Engine.Core;
using Fuzz;
using QV;
using QV.Tests.Presentation;

namespace Game.Tests.presentation.replay;

/// <summary>
/// The reel chooses each section's pair of highlight cameras as it is built, before the file is saved at its start:
/// the saved reel, played in another match, cuts between the same cameras as the live one did.
/// </summary>
public sealed class HighlightCameraChoiceTests
{
    private static List<ReplayManager.HighlightData.Section> Sections() =>
    [
        Section(HighlightSectionType.Dunk, CharacterBehaviour.ID.Dunk, 40f, 46f),
        Section(HighlightSectionType.Jumpshot3, CharacterBehaviour.ID.Shoot, 30f, 35f),
        // Too short to be shown: the reel gives it nothing.
        Section(HighlightSectionType.Rebound, CharacterBehaviour.ID.Rebound, 20f, 20.5f),
        Section(HighlightSectionType.Rebound, CharacterBehaviour.ID.Rebound, 10f, 14f),
    ];

    private static ReplayManager.HighlightData.Section Section(HighlightSectionType type, CharacterBehaviour.ID behaviour, float start, float end) => new()
    {
        type = type, startTime = start, endTime = end, charID = 1,
        charState = new CharacterState { behaviour = behaviour, time = start + 1f },
    };

    [Fact]
    public void A_saved_reel_plays_the_same_camera_rows_as_the_live_one()
    {
        List<(string first, string second)> live;
        byte[] saved;
        using (var match = new CameraFixture())
        {
            var replay = new GameObject("Replay").AddComponent<ReplayManager>();
            var reel = new ReplayManager.HighlightData();
            reel.Sections.AddRange(Sections());
            replay.reel.ChooseCameras(reel);
            Assert.Equal(-1, reel.Sections[2].cameraIndex);

            // Saved as the reel begins, before any section has played.
            var file = ReplayFileSamples.Small();
            ReplayFileSections.Cut(file, reel.Sections);
            saved = ReplayFileWriter.ToBytes(file);

            live = Play(match, reel.Sections);
        }

        var read = ReplayFileReader.Read(saved, out var error);
        Assert.True(read != null, error);
        Assert.All(read.highlightSections.Where(s => s.duration >= HighlightReel.MinSectionSeconds), s => Assert.True(s.cameraIndex >= 0));
        using var replayMatch = new CameraFixture();
        Assert.Equal(live, Play(replayMatch, read.highlightSections));
        Assert.DoesNotContain(replayMatch.Lines, l => l.Message.StartsWith("!Highlight Camera", StringComparison.Ordinal));
    }

    /// <summary>Each shown section's first camera as it starts and its second once the cut is due.</summary>
    private static List<(string first, string second)> Play(CameraFixture match, List<ReplayManager.HighlightData.Section> sections)
    {
        var shots = new List<(string, string)>();
        foreach (var section in sections)
        {
            if (section.duration < HighlightReel.MinSectionSeconds) continue;
            match.manager.StartHighlightCamera(section, 0.5f);
            var first = match.manager.current?.GameObject.Name ?? "";
            match.Step(60);
            shots.Add((first, match.manager.current?.GameObject.Name ?? ""));
        }

        return shots;
    }
}
