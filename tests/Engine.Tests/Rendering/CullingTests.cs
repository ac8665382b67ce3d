/*
 * Tests which way triangles face, first on a single triangle and then on whole pictures. The first
 * test calls the winding helper directly and checks the result with a cross product. The second
 * starts a separate program on an X display, gives it two file paths, and once it has exited
 * compares the picture drawn with both sides against the one with back faces culled. It is skipped
 * where no display can be opened.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

public sealed class CullingTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    // One triangle in the ground plane; its normals point up or down, its corners go round either way.
    private static readonly Vector3[] Corners = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)];

    /// <summary>
    /// With these corners the order 0, 1, 2 has the cross product (1,0,0) x (0,0,1) = (0,-1,0), so
    /// it faces down, and 0, 2, 1 faces up. Two of the cases therefore have to be turned round and
    /// two must come out as they went in.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 1f)]
    [InlineData(0, 2, 1, 1f)]
    [InlineData(0, 1, 2, -1f)]
    [InlineData(0, 2, 1, -1f)]
    public void A_triangle_is_wound_to_face_where_its_normals_point(int a, int b, int c, float up)
    {
        var normals = Enumerable.Repeat(new Vector3(0f, up, 0f), 3).ToArray();
        var wound = new ushort[3];

        TriangleWinding.FaceAlongNormals(Corners, normals, [a, b, c], wound);

        var facing = Vector3.Cross(Corners[wound[1]] - Corners[wound[0]], Corners[wound[2]] - Corners[wound[0]]);
        Assert.True(Vector3.Dot(facing, normals[0]) > 0f, $"({a},{b},{c}) came out ({wound[0]},{wound[1]},{wound[2]})");
        // A turn may swap the last two corners only; the first keeps its place.
        Assert.Equal(wound[0], (ushort)a);
        // Sorting both sides checks that no corner was lost or doubled, whatever the order.
        Assert.Equal(new[] { a, b, c }.Order(), wound.Select(i => (int)i).Order());
    }

    [SkippableFact]
    public void Closed_shapes_with_their_back_faces_culled_look_as_when_both_sides_are_drawn()
    {
        using var display = XvfbDisplay.Open(out var why);
        output.WriteLine($"[CullingTests] {why}");
        Skip.If(display == null, $"no X display for the window test: {why}");

        var both = Path.Combine(Path.GetTempPath(), $"culling-both-{Guid.NewGuid():N}.png");
        var culled = Path.Combine(Path.GetTempPath(), $"culling-culled-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, log) = WindowProgram.Run(typeof(SmokeProgram).Assembly.Location, display!.Name, [CullingProgram.Command, both, culled], RunTimeout);
            output.WriteLine(log);
            Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{log}");

            var colours = WindowProgram.ColourHistogram(both, CullingProgram.Width, CullingProgram.Height, 2);
            // Guards the comparison below: two blank pictures would be equal and pass it.
            Assert.True(colours.Count >= 30, $"the picture has {colours.Count} colours: the shapes were not drawn");
            // Culling the wrong side shows the shapes' insides, lit as their far sides: whole faces change.
            var changed = DifferingPixels(both, culled);
            Assert.True(changed < CullingProgram.Width * CullingProgram.Height / 1000, $"{changed} pixels differ once back faces are culled");
        }
        finally
        {
            File.Delete(both);
            File.Delete(culled);
        }
    }

    /// <summary>
    /// Walks the size of the first picture, so both must be equally large. The images hold native
    /// memory, which the finally block gives back.
    /// </summary>
    private static int DifferingPixels(string a, string b)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            var count = 0;
            for (var y = 0; y < first.Height; y++)
                for (var x = 0; x < first.Width; x++)
                {
                    var p = Raylib.GetImageColor(first, x, y);
                    var q = Raylib.GetImageColor(second, x, y);
                    // Small differences in shade are let through: 4 in each channel adds up to 12
                    // and is not counted, while 5, 4 and 4 make 13 and are. Alpha is not compared.
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 12) count++;
                }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
