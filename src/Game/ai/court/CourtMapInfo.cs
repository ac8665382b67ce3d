using System.Numerics;

namespace QV;

/// <summary>
/// One court map: a grid laid over the half court whose non-zero cells mark good spots for one kind of play, the
/// value of a cell grading the spot. The grid's cells become court positions once, grouped by value.
/// </summary>
public sealed class CourtMapInfo
{
    /// <summary>Column 0's x and the step between columns (metres).</summary>
    public const float OriginX = -7.4531f;
    public const float ColumnStep = 0.4806129f;

    /// <summary>Row 0's z, by the baseline, and the step towards the centre line between rows.</summary>
    public const float OriginZ = 13.92f;
    public const float RowStep = 0.51272726f;

    public readonly uint index;
    public readonly string type;
    public readonly string info;
    public readonly uint rows;
    public readonly uint cols;
    public readonly uint[,] world;
    public readonly Dictionary<uint, List<Vector3>> preferencePositions = new();

    // The values in the order they first occur, so a draw over them is repeatable for a seeded source.
    private readonly List<uint> values = new();

    public CourtMapInfo(uint index, string type, string info, uint rows, uint cols)
    {
        this.index = index;
        this.type = type;
        this.info = info;
        this.rows = rows;
        this.cols = cols;
        world = new uint[rows, cols];
    }

    public static Vector3 CellPosition(int row, int column) => new(column * ColumnStep + OriginX, 0f, OriginZ - row * RowStep);

    /// <summary>Turns the grid into positions, row by row; called once the grid is filled.</summary>
    public void BuildPositions()
    {
        preferencePositions.Clear();
        values.Clear();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var value = world[r, c];
                if (value == 0) continue;
                if (!preferencePositions.TryGetValue(value, out var list))
                {
                    list = new List<Vector3>();
                    preferencePositions[value] = list;
                    values.Add(value);
                }

                list.Add(CellPosition(r, c));
            }
        }
    }

    /// <summary>The values of the map's spots, in the order they first occur.</summary>
    public IReadOnlyList<uint> Values => values;

    /// <summary>A spot of the value drawn with the match's dice; the zero vector when the map has none of it.</summary>
    public Vector3 GetSuitablePosition(IRandomSource random, uint value)
    {
        if (!preferencePositions.TryGetValue(value, out var list) || list.Count == 0)
            return Vector3.Zero;
        return list[random.Range(0, list.Count)];
    }

    /// <summary>A value (each equally likely), then a spot of it; the zero vector for a map without spots.</summary>
    public Vector3 GetSuitablePosition(IRandomSource random)
    {
        if (values.Count == 0)
            return Vector3.Zero;
        return GetSuitablePosition(random, values[random.Range(0, values.Count)]);
    }
}
