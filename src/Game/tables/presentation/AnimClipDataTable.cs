/*
 * Reads a CSV of measurements per animation clip and finds its rows by the value of any one
 * column. Every column appears in three places that must agree: a public field of Row, a private
 * finder built from that field's name, and a Find and FindAll pair that hands its key to that
 * finder. Each look-up costs a new scan, so a caller who needs several values should find the row
 * once, as a rule by clip name, and read the fields from it. The pose columns repeat one set of
 * ten for three moments.
 */
namespace QV;

/// <summary>
/// One row of precomputed timing and pose values per character clip: when its cancel, ball-in and ball-out marks
/// fall, how long it lasts, and where the root is, how it is turned and where the hand is at ball-in, at ball-out
/// and at the end. The match reads these from the clips themselves; the file is written from the same clips, for
/// readers outside the match. The older form of the template: every look-up scans the rows, nothing is remembered
/// and every FindAll builds a list of the caller's own.
/// </summary>
[TablePath("Assets/VARIZadiz/Res/Tables/AnimClipData.csv")]
public sealed class AnimClipDataTable : DataTable<AnimClipDataTable, AnimClipDataTable.Row>
{
    /// <summary>
    /// The finder bears the name of the Row field it searches. In the outer class the bare name
    /// means the finder, so the field is written Row.clipName; inside Row the bare name means the
    /// field. As nameof supplies the column text, renaming the field also changes the text given to
    /// ScanColumn.
    /// </summary>
    private static readonly TableFinder<Row, string> clipName = ScanColumn<string>(nameof(Row.clipName));
    /// <summary>
    /// The type argument has to follow the type of the Row field: clipName is the one string
    /// column, and this one and the 33 after it are float.
    /// </summary>
    private static readonly TableFinder<Row, float> cancel = ScanColumn<float>(nameof(Row.cancel));
    private static readonly TableFinder<Row, float> ball_in = ScanColumn<float>(nameof(Row.ball_in));
    private static readonly TableFinder<Row, float> ball_out = ScanColumn<float>(nameof(Row.ball_out));
    private static readonly TableFinder<Row, float> duration = ScanColumn<float>(nameof(Row.duration));
    /// <summary>
    /// The ten finders of a moment keep one order: root position x, y, z, root rotation x, y, z, w,
    /// hand position x, y, z. A pasted line with the wrong nameof would still compile, as the types
    /// match, and would search another column without a word.
    /// </summary>
    private static readonly TableFinder<Row, float> ballin_rootPosition_x = ScanColumn<float>(nameof(Row.ballin_rootPosition_x));
    private static readonly TableFinder<Row, float> ballin_rootPosition_y = ScanColumn<float>(nameof(Row.ballin_rootPosition_y));
    private static readonly TableFinder<Row, float> ballin_rootPosition_z = ScanColumn<float>(nameof(Row.ballin_rootPosition_z));
    /// <summary>
    /// The components x, y, z and w together make one quaternion, and none of them is an angle: a
    /// quarter turn about y is y = 0.707 and w = 0.707, with x and z at 0, not 90 in y.
    /// </summary>
    private static readonly TableFinder<Row, float> ballin_rootRotation_x = ScanColumn<float>(nameof(Row.ballin_rootRotation_x));
    private static readonly TableFinder<Row, float> ballin_rootRotation_y = ScanColumn<float>(nameof(Row.ballin_rootRotation_y));
    private static readonly TableFinder<Row, float> ballin_rootRotation_z = ScanColumn<float>(nameof(Row.ballin_rootRotation_z));
    private static readonly TableFinder<Row, float> ballin_rootRotation_w = ScanColumn<float>(nameof(Row.ballin_rootRotation_w));
    private static readonly TableFinder<Row, float> ballin_handPosition_x = ScanColumn<float>(nameof(Row.ballin_handPosition_x));
    private static readonly TableFinder<Row, float> ballin_handPosition_y = ScanColumn<float>(nameof(Row.ballin_handPosition_y));
    private static readonly TableFinder<Row, float> ballin_handPosition_z = ScanColumn<float>(nameof(Row.ballin_handPosition_z));
    /// <summary>
    /// The ball-out group mirrors the ball-in group name for name; only the prefix tells them
    /// apart, so check it on both sides of each line.
    /// </summary>
    private static readonly TableFinder<Row, float> ballout_rootPosition_x = ScanColumn<float>(nameof(Row.ballout_rootPosition_x));
    private static readonly TableFinder<Row, float> ballout_rootPosition_y = ScanColumn<float>(nameof(Row.ballout_rootPosition_y));
    private static readonly TableFinder<Row, float> ballout_rootPosition_z = ScanColumn<float>(nameof(Row.ballout_rootPosition_z));
    private static readonly TableFinder<Row, float> ballout_rootRotation_x = ScanColumn<float>(nameof(Row.ballout_rootRotation_x));
    private static readonly TableFinder<Row, float> ballout_rootRotation_y = ScanColumn<float>(nameof(Row.ballout_rootRotation_y));
    private static readonly TableFinder<Row, float> ballout_rootRotation_z = ScanColumn<float>(nameof(Row.ballout_rootRotation_z));
    private static readonly TableFinder<Row, float> ballout_rootRotation_w = ScanColumn<float>(nameof(Row.ballout_rootRotation_w));
    private static readonly TableFinder<Row, float> ballout_handPosition_x = ScanColumn<float>(nameof(Row.ballout_handPosition_x));
    private static readonly TableFinder<Row, float> ballout_handPosition_y = ScanColumn<float>(nameof(Row.ballout_handPosition_y));
    private static readonly TableFinder<Row, float> ballout_handPosition_z = ScanColumn<float>(nameof(Row.ballout_handPosition_z));
    /// <summary>
    /// The end group has no mark time of its own among the columns; the time that goes with it is
    /// the clip's duration.
    /// </summary>
    private static readonly TableFinder<Row, float> end_rootPosition_x = ScanColumn<float>(nameof(Row.end_rootPosition_x));
    private static readonly TableFinder<Row, float> end_rootPosition_y = ScanColumn<float>(nameof(Row.end_rootPosition_y));
    private static readonly TableFinder<Row, float> end_rootPosition_z = ScanColumn<float>(nameof(Row.end_rootPosition_z));
    private static readonly TableFinder<Row, float> end_rootRotation_x = ScanColumn<float>(nameof(Row.end_rootRotation_x));
    private static readonly TableFinder<Row, float> end_rootRotation_y = ScanColumn<float>(nameof(Row.end_rootRotation_y));
    private static readonly TableFinder<Row, float> end_rootRotation_z = ScanColumn<float>(nameof(Row.end_rootRotation_z));
    private static readonly TableFinder<Row, float> end_rootRotation_w = ScanColumn<float>(nameof(Row.end_rootRotation_w));
    private static readonly TableFinder<Row, float> end_handPosition_x = ScanColumn<float>(nameof(Row.end_handPosition_x));
    private static readonly TableFinder<Row, float> end_handPosition_y = ScanColumn<float>(nameof(Row.end_handPosition_y));
    private static readonly TableFinder<Row, float> end_handPosition_z = ScanColumn<float>(nameof(Row.end_handPosition_z));

    /// <summary>The first row whose clip name equals the key exactly, letter case included.</summary>
    public static Row? Find_clipName(string key) => clipName.Find(key);

    /// <summary>
    /// Returns a list even where one row per clip is expected, which makes it the way to see a clip
    /// name that is written twice; Find_clipName would show only the first.
    /// </summary>
    public static List<Row> FindAll_clipName(string key) => clipName.FindAll(key);

    /// <summary>
    /// Several clips can share a time, and this gives just the first of them. With two rows whose
    /// cancel is 0.5, Find_cancel(0.5f) returns one and FindAll_cancel(0.5f) returns both. The
    /// result is null when no row matches.
    /// </summary>
    public static Row? Find_cancel(float key) => cancel.Find(key);

    /// <summary>
    /// The list is built anew for each call and belongs to the caller, who may sort or trim it
    /// without changing a later look-up.
    /// </summary>
    public static List<Row> FindAll_cancel(float key) => cancel.FindAll(key);

    /// <summary>
    /// The key is a float and no tolerance can be passed. Use a value as it was read from a row;
    /// one that was calculated may differ in its last digits and find nothing.
    /// </summary>
    public static Row? Find_ball_in(float key) => ball_in.Find(key);

    public static List<Row> FindAll_ball_in(float key) => ball_in.FindAll(key);

    public static Row? Find_ball_out(float key) => ball_out.Find(key);

    public static List<Row> FindAll_ball_out(float key) => ball_out.FindAll(key);

    /// <summary>
    /// Takes a length and returns a clip of that length, not the other way round. To learn how long
    /// a named clip lasts, use Find_clipName and read duration.
    /// </summary>
    public static Row? Find_duration(float key) => duration.Find(key);

    public static List<Row> FindAll_duration(float key) => duration.FindAll(key);

    /// <summary>
    /// Matches one axis alone. Rows with root positions (1, 0, 2) and (1, 0, 5) both answer to x =
    /// 1, so a search for a whole point must take the FindAll list and compare y and z in it.
    /// </summary>
    public static Row? Find_ballin_rootPosition_x(float key) => ballin_rootPosition_x.Find(key);

    public static List<Row> FindAll_ballin_rootPosition_x(float key) => ballin_rootPosition_x.FindAll(key);

    public static Row? Find_ballin_rootPosition_y(float key) => ballin_rootPosition_y.Find(key);

    public static List<Row> FindAll_ballin_rootPosition_y(float key) => ballin_rootPosition_y.FindAll(key);

    public static Row? Find_ballin_rootPosition_z(float key) => ballin_rootPosition_z.Find(key);

    public static List<Row> FindAll_ballin_rootPosition_z(float key) => ballin_rootPosition_z.FindAll(key);

    /// <summary>
    /// One component does not settle a rotation, and a quaternion with all four signs turned
    /// describes the same rotation. A row stored with y = -0.707 and w = -0.707 is turned like one
    /// with both positive, yet a search for 0.707 passes it by.
    /// </summary>
    public static Row? Find_ballin_rootRotation_x(float key) => ballin_rootRotation_x.Find(key);

    public static List<Row> FindAll_ballin_rootRotation_x(float key) => ballin_rootRotation_x.FindAll(key);

    public static Row? Find_ballin_rootRotation_y(float key) => ballin_rootRotation_y.Find(key);

    public static List<Row> FindAll_ballin_rootRotation_y(float key) => ballin_rootRotation_y.FindAll(key);

    public static Row? Find_ballin_rootRotation_z(float key) => ballin_rootRotation_z.Find(key);

    public static List<Row> FindAll_ballin_rootRotation_z(float key) => ballin_rootRotation_z.FindAll(key);

    public static Row? Find_ballin_rootRotation_w(float key) => ballin_rootRotation_w.Find(key);

    public static List<Row> FindAll_ballin_rootRotation_w(float key) => ballin_rootRotation_w.FindAll(key);

    /// <summary>
    /// Searches the hand's position, not the root's; the two groups differ only in the middle word
    /// of the name and take the same kind of key, so a mix-up compiles.
    /// </summary>
    public static Row? Find_ballin_handPosition_x(float key) => ballin_handPosition_x.Find(key);

    public static List<Row> FindAll_ballin_handPosition_x(float key) => ballin_handPosition_x.FindAll(key);

    public static Row? Find_ballin_handPosition_y(float key) => ballin_handPosition_y.Find(key);

    public static List<Row> FindAll_ballin_handPosition_y(float key) => ballin_handPosition_y.FindAll(key);

    public static Row? Find_ballin_handPosition_z(float key) => ballin_handPosition_z.Find(key);

    public static List<Row> FindAll_ballin_handPosition_z(float key) => ballin_handPosition_z.FindAll(key);

    /// <summary>
    /// From here the pairs repeat for ball-out. A key taken from a ballin field is compared with
    /// the ballout column, so it matches only rows that happen to hold that value there.
    /// </summary>
    public static Row? Find_ballout_rootPosition_x(float key) => ballout_rootPosition_x.Find(key);

    public static List<Row> FindAll_ballout_rootPosition_x(float key) => ballout_rootPosition_x.FindAll(key);

    public static Row? Find_ballout_rootPosition_y(float key) => ballout_rootPosition_y.Find(key);

    public static List<Row> FindAll_ballout_rootPosition_y(float key) => ballout_rootPosition_y.FindAll(key);

    public static Row? Find_ballout_rootPosition_z(float key) => ballout_rootPosition_z.Find(key);

    public static List<Row> FindAll_ballout_rootPosition_z(float key) => ballout_rootPosition_z.FindAll(key);

    public static Row? Find_ballout_rootRotation_x(float key) => ballout_rootRotation_x.Find(key);

    public static List<Row> FindAll_ballout_rootRotation_x(float key) => ballout_rootRotation_x.FindAll(key);

    public static Row? Find_ballout_rootRotation_y(float key) => ballout_rootRotation_y.Find(key);

    public static List<Row> FindAll_ballout_rootRotation_y(float key) => ballout_rootRotation_y.FindAll(key);

    public static Row? Find_ballout_rootRotation_z(float key) => ballout_rootRotation_z.Find(key);

    public static List<Row> FindAll_ballout_rootRotation_z(float key) => ballout_rootRotation_z.FindAll(key);

    public static Row? Find_ballout_rootRotation_w(float key) => ballout_rootRotation_w.Find(key);

    public static List<Row> FindAll_ballout_rootRotation_w(float key) => ballout_rootRotation_w.FindAll(key);

    public static Row? Find_ballout_handPosition_x(float key) => ballout_handPosition_x.Find(key);

    public static List<Row> FindAll_ballout_handPosition_x(float key) => ballout_handPosition_x.FindAll(key);

    public static Row? Find_ballout_handPosition_y(float key) => ballout_handPosition_y.Find(key);

    public static List<Row> FindAll_ballout_handPosition_y(float key) => ballout_handPosition_y.FindAll(key);

    public static Row? Find_ballout_handPosition_z(float key) => ballout_handPosition_z.Find(key);

    public static List<Row> FindAll_ballout_handPosition_z(float key) => ballout_handPosition_z.FindAll(key);

    /// <summary>
    /// The last ten pairs search the pose at the clip's end, with the same limits of one axis and
    /// one component at a time.
    /// </summary>
    public static Row? Find_end_rootPosition_x(float key) => end_rootPosition_x.Find(key);

    public static List<Row> FindAll_end_rootPosition_x(float key) => end_rootPosition_x.FindAll(key);

    public static Row? Find_end_rootPosition_y(float key) => end_rootPosition_y.Find(key);

    public static List<Row> FindAll_end_rootPosition_y(float key) => end_rootPosition_y.FindAll(key);

    public static Row? Find_end_rootPosition_z(float key) => end_rootPosition_z.Find(key);

    public static List<Row> FindAll_end_rootPosition_z(float key) => end_rootPosition_z.FindAll(key);

    public static Row? Find_end_rootRotation_x(float key) => end_rootRotation_x.Find(key);

    public static List<Row> FindAll_end_rootRotation_x(float key) => end_rootRotation_x.FindAll(key);

    public static Row? Find_end_rootRotation_y(float key) => end_rootRotation_y.Find(key);

    public static List<Row> FindAll_end_rootRotation_y(float key) => end_rootRotation_y.FindAll(key);

    public static Row? Find_end_rootRotation_z(float key) => end_rootRotation_z.Find(key);

    public static List<Row> FindAll_end_rootRotation_z(float key) => end_rootRotation_z.FindAll(key);

    /// <summary>
    /// For a unit quaternion w lies between -1 and 1. Both 1 and -1 mean no turn, so finding the
    /// unturned rows takes two searches.
    /// </summary>
    public static Row? Find_end_rootRotation_w(float key) => end_rootRotation_w.Find(key);

    public static List<Row> FindAll_end_rootRotation_w(float key) => end_rootRotation_w.FindAll(key);

    public static Row? Find_end_handPosition_x(float key) => end_handPosition_x.Find(key);

    public static List<Row> FindAll_end_handPosition_x(float key) => end_handPosition_x.FindAll(key);

    public static Row? Find_end_handPosition_y(float key) => end_handPosition_y.Find(key);

    public static List<Row> FindAll_end_handPosition_y(float key) => end_handPosition_y.FindAll(key);

    public static Row? Find_end_handPosition_z(float key) => end_handPosition_z.Find(key);

    public static List<Row> FindAll_end_handPosition_z(float key) => end_handPosition_z.FindAll(key);

    /// <summary>
    /// Holds the values of one clip. The field names double as the column texts of the finders
    /// above, so a new column needs its field here, its finder and its Find and FindAll pair. A Row
    /// made by hand starts with an empty name and every number at 0, which cannot be told from a
    /// measured 0.
    /// </summary>
    public sealed class Row
    {
        /// <summary>The clip's name, by which a reader finds the row.</summary>
        public string clipName = "";
        /// <summary>Time of the clip's "cancel" mark.</summary>
        public float cancel;
        /// <summary>Time of the clip's "ball_in" mark.</summary>
        public float ball_in;
        /// <summary>Time of the clip's "ball_out" mark.</summary>
        public float ball_out;
        /// <summary>The clip's length.</summary>
        public float duration;
        /// <summary>
        /// Where the root is at the ball_in time. Read the three axes from the same row, since
        /// together they are one point.
        /// </summary>
        public float ballin_rootPosition_x;
        public float ballin_rootPosition_y;
        public float ballin_rootPosition_z;
        /// <summary>
        /// Root rotation at ball-in as a quaternion. Before loading all four are 0, which is not a
        /// valid rotation; no turn is (0, 0, 0, 1).
        /// </summary>
        public float ballin_rootRotation_x;
        public float ballin_rootRotation_y;
        public float ballin_rootRotation_z;
        public float ballin_rootRotation_w;
        /// <summary>
        /// Hand position at the same moment as the root values above, so the two may be read as one
        /// pose.
        /// </summary>
        public float ballin_handPosition_x;
        public float ballin_handPosition_y;
        public float ballin_handPosition_z;
        /// <summary>
        /// Root position at the ball_out time. Subtracting the ball-in position gives the root's
        /// shift between the two marks: x from 0.2 to 0.5 is 0.3.
        /// </summary>
        public float ballout_rootPosition_x;
        public float ballout_rootPosition_y;
        public float ballout_rootPosition_z;
        /// <summary>
        /// Rotation at ball-out. The change since ball-in comes from quaternion multiplication, not
        /// from subtracting component by component.
        /// </summary>
        public float ballout_rootRotation_x;
        public float ballout_rootRotation_y;
        public float ballout_rootRotation_z;
        public float ballout_rootRotation_w;
        public float ballout_handPosition_x;
        public float ballout_handPosition_y;
        public float ballout_handPosition_z;
        /// <summary>
        /// Root position when the clip has run its duration, which need not equal the one at
        /// ball-out.
        /// </summary>
        public float end_rootPosition_x;
        public float end_rootPosition_y;
        public float end_rootPosition_z;
        /// <summary>
        /// Keep x, y, z, w in this order when copying them into a quaternion, as some libraries put
        /// w first.
        /// </summary>
        public float end_rootRotation_x;
        public float end_rootRotation_y;
        public float end_rootRotation_z;
        public float end_rootRotation_w;
        /// <summary>
        /// Hand position at the clip's end, the last three of the 30 pose values in a row.
        /// </summary>
        public float end_handPosition_x;
        public float end_handPosition_y;
        public float end_handPosition_z;
    }
}
