/*
 * Builds whole character bodies from the shipped tables and checks what they wear, with the log as
 * witness that nothing was missing. Two theories run once for each row of the characters table, so
 * a new character is covered without touching the tests. Body makes a fresh game object each time
 * and passes the table row, team, own items and match on to CharacterBody.Build. The last two
 * tests cover bodies without a costume: one in an unattended match and one built without a row.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using Xunit.Abstractions;

namespace QV.Tests.Presentation;

/// <summary>The shipped costume tables over the meshes we make, on the characters of the shipped roster.</summary>
public sealed class CostumeContentTests(ITestOutputHelper output) : SceneFixture
{
    public static TheoryData<int> Characters() => new(CharactersTable.GetRowList().Select(r => r.id));

    /// <summary>
    /// The id must have a row in the table. Without own items the character wears its defaults.
    /// </summary>
    private static CharacterBody Body(int id, int team, IReadOnlyList<uint>? own = null, MatchScope? match = null)
    {
        var row = CharacterModelTable.FromTable((uint)id)!;
        var body = new GameObject("Model").AddComponent<CharacterBody>();
        body.Build(CharacterBodyShape.From(row), team, row, own, match);
        return body;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_character_wears_its_default_costume_as_one_mesh_in_the_team_kit(int id)
    {
        var body = Body(id, team: 1);

        var mesh = body.BodySkin!;
        Assert.Same(body.Costume!.CombinedSkinnedMesh, mesh);
        Assert.Same(mesh, body.GetComponent<SkinnedMeshRenderer>()!.Mesh);
        var parts = mesh.Parts.Select(p => p.Name).ToList();
        Assert.Contains("head", parts);
        // The bare torso and hips must be gone because the kit covers them.
        Assert.DoesNotContain("torso_upper", parts);
        Assert.DoesNotContain("hips", parts);
        Assert.Contains(parts, p => p.StartsWith("shoe_", StringComparison.Ordinal));
        var jersey = mesh.Parts.First(p => p.Name == "jersey_torso_upper");
        // Colour is stored per vertex, so the jersey's first vertex is enough to tell which team's
        // kit was made.
        Assert.Equal(CharacterBody.TeamColours[1], mesh.Colors[jersey.FirstVertex]);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
        output.WriteLine($"{id}: {mesh.VertexCount} vertices, {parts.Count} pieces: " + string.Join(", ", mesh.Parts.Select(p => $"{p.Name} {p.VertexCount}")));
        // Six of these are skinned every frame in the match: no more than the plain kit's 2,079 and a little.
        Assert.InRange(mesh.VertexCount, 500, 2400);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_item_of_a_character_can_be_worn_and_every_mesh_it_lists_is_made(int id)
    {
        // All of the character's items are handed over in one list, and an unknown item or mesh
        // would show up as an error in the log.
        var own = CostumeItemsTable.FindAll_CharacterID(id).Select(i => (uint)i.id).ToArray();

        var body = Body(id, team: 0, own);

        Assert.NotNull(body.Costume!.CombinedSkinnedMesh);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unwatched_body_makes_no_skin_and_poses_as_a_watched_one()
    {
        var id = CharactersTable.GetRowList()[0].id;
        var watched = Body(id, team: 0);
        var unwatched = Body(id, team: 0, match: new MatchScope("nobody watching", unattended: true));

        Assert.Null(unwatched.BodySkin);
        Assert.Null(unwatched.Costume);
        Assert.Null(unwatched.GetComponent<SkinnedMeshRenderer>()!.Mesh);
        // The skeleton is still built in full, so the ball and head positions agree with those of
        // a body that is drawn.
        Assert.Equal(watched.Skeleton!.Count, unwatched.Skeleton!.Count);
        Assert.Equal(watched.BallBone!.LocalPosition, unwatched.BallBone!.LocalPosition);
        Assert.Equal(watched.WorldPositionOf(HumanoidBone.Head), unwatched.WorldPositionOf(HumanoidBone.Head));
    }

    [Fact]
    public void A_body_built_without_a_row_wears_the_plain_kit()
    {
        var body = new GameObject("Model").AddComponent<CharacterBody>();
        // With no row there are no default items to look up, so the body falls back to a plain
        // skin and has no costume object.
        body.Build(new CharacterBodyShape(1.9f, 1f), 0);

        Assert.Null(body.Costume);
        Assert.Equal("HumanoidSkin", body.BodySkin!.Name);
    }
}
