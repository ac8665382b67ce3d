namespace QV;

public sealed partial class Stage
{
    /// <summary>One shooting cell: an arc round the rim up to a distance.</summary>
    public struct GroupStruct
    {
        public Group group;
        public int index;
        public float percent;
        public float angle;
        public float radius;

        public GroupStruct(Group group, int index, float angle, float radius, float percent)
        {
            this.group = group;
            this.index = index;
            this.percent = percent;
            this.angle = angle;
            this.radius = radius;
        }
    }
}
