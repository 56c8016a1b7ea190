namespace Salon.Engine.Animation;

/// <summary>One keyframe: a time and up to four values (x, y for vectors; r, g, b, a for colours; one value otherwise).</summary>
internal readonly record struct AnimationKey(float Time, float A, float B = 0, float C = 0, float D = 0, bool Stepped = false);
