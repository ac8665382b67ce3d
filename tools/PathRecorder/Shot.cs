namespace PathRecorder;

/// <summary>
/// One shot of a cutscene's camera, as authored in content/cinematics/shots/PATH_N.json: the path it belongs to, its
/// place among the path's shots, its poses in time order from 0, and how long it lasts (the camera holds its last
/// pose until then).
/// </summary>
public sealed record Shot(string Path, int Number, IReadOnlyList<ShotPose> Poses, float Length);
