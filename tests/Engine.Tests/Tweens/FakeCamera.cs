namespace TorqueRidge.Engine.Tests.Tweens;

/// <summary>A camera as the renderer's data would implement the field-of-view interface.</summary>
internal sealed class FakeCamera : IFieldOfViewTweenable
{
    public float FieldOfView { get; set; }
}
