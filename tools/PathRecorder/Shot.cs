namespace PathRecorder;

/// <summary>
/// One shot of a cutscene's camera, as authored in content/cinematics/shots/PATH_N.json: the path it belongs to, its
/// place among the path's shots, and its poses in time order from 0; the shot lasts until its last pose.
/// </summary>
public sealed record Shot(string Path, int Number, IReadOnlyList<ShotPose> Poses)
{
    public float Length => Poses[^1].Time;
}
