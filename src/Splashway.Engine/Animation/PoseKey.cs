namespace Splashway.Engine.Animation;

/// <summary>A pose at a time of a clip, in seconds from the clip's start.</summary>
public readonly record struct PoseKey(float Time, AnimationPose Pose);
