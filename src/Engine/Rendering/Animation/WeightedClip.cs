namespace TorqueRidge.Engine;

/// <summary>A clip with the share of the pose it contributes this frame.</summary>
internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);
