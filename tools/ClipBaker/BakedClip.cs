using QV;

namespace ClipBaker;

/// <summary>One clip of one body shape: as solved, as written, and as the game loads it back.</summary>
public sealed record BakedClip(BakeJob job, BodyShape shape, SolvedClip solved, CharacterAnimationFile file, string text, CharacterAnimation loaded);
