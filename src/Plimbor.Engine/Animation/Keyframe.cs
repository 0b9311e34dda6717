namespace Plimbor.Engine.Animation;

/// <summary>A value a clip takes at a time, in seconds from the clip's start.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
