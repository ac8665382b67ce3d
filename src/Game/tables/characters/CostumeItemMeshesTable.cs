namespace QV;

/// <summary>
/// The meshes costume items are made of. Our character models are low-poly meshes built in code, so
/// <see cref="Row.MeshAsset"/> names a mesh builder's template under the "Costumes" asset path.
/// </summary>
public sealed class CostumeItemMeshesTable : DataTable<CostumeItemMeshesTable, CostumeItemMeshesTable.Row>
{
    private static readonly TableFinder<Row, int> id = Column<int>(nameof(Row.id));

    public static Row? Find_id(int key) => id.Find(key);

    public static List<Row> FindAll_id(int key) => id.FindAll(key);

    public sealed class Row
    {
        public int id;
        public string Name = "";
        public string MeshAsset = "";
        /// <summary>True: sub-meshes are bound to the skeleton by bone name; false: a rigid piece under one bone.</summary>
        public bool IsHumanoidSkin;
        /// <summary>Bone that carries a rigid piece.</summary>
        public string ParentTransform = "";
        /// <summary>Comma-separated sub-mesh names this mesh hides on the character.</summary>
        public string HideMeshList = "";
        /// <summary>Priority of this mesh's hiding and of its own sub-meshes: a sub-mesh is dropped only when hidden at a higher priority.</summary>
        public int Priority;

        private List<string>? _hideMeshes;

        public List<string> HideMeshes => _hideMeshes ??= TableLists.Texts(HideMeshList);
    }
}
