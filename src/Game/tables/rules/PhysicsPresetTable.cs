namespace QV;

/// <summary>The court's loose-ball force presets, one row each, found by position (the binder table names them by index).</summary>
[SequentialIndex(nameof(Row.index))]
public sealed class PhysicsPresetTable : DataTable<PhysicsPresetTable, PhysicsPresetTable.Row>
{
    /// <summary>Every row as the preset the court draws from, in file order.</summary>
    public static PhysicsPreset.PhysicsPresetStruct[] Presets()
    {
        var rows = GetRowList();
        var presets = new PhysicsPreset.PhysicsPresetStruct[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            presets[i] = new PhysicsPreset.PhysicsPresetStruct(r.minX, r.maxX, r.minY, r.maxY, r.minZ, r.maxZ, r.multiplier, r.canRebound,
                r.useBallAnimation, r.ballAnimationName, r.isWorldSpace);
        }

        return presets;
    }

    public sealed class Row
    {
        /// <summary>The row's own position among the data rows, from 0.</summary>
        public int index;
        public string name = "";
        /// <summary>The ranges of the drawn direction (a local preset, x right, y up, z along the knock) or velocity (a world one).</summary>
        public float minX;
        public float maxX;
        public float minY;
        public float maxY;
        public float minZ;
        public float maxZ;
        /// <summary>The speed of a local preset's direction, metres a second; the scale of a world one's velocity.</summary>
        public float multiplier;
        /// <summary>The knocked ball may be rebounded off its flight like a blocked shot.</summary>
        public bool canRebound;
        public bool useBallAnimation;
        public string ballAnimationName = "";
        public bool isWorldSpace;
    }
}
