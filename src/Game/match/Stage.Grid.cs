namespace QV;

public sealed partial class Stage
{
    public const int MAX_INDEX = CourtGeometry.ShootingCellCount;
    public const float meter = CourtGeometry.ShootingCellStep;

    /// <summary>Arc angles of the groups A to G, degrees.</summary>
    public readonly float[] angle = CourtGeometry.ShootingGroupAngles.ToArray();

    /// <summary>The shooting cells, [group, index]; row 0 (EMPTY) stays empty.</summary>
    public GroupStruct[,] groupItems = new GroupStruct[0, 0];

    private void BuildGroupItems()
    {
        var groups = Enum.GetValues<Group>().Length;
        groupItems = new GroupStruct[groups, MAX_INDEX];
        for (var g = 1; g < groups; g++)
        {
            for (var i = 0; i < MAX_INDEX; i++)
                groupItems[g, i] = new GroupStruct((Group)g, i, angle[g - 1], i * meter, 0f);
        }
    }
}
