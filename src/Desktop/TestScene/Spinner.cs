using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.TestScene;

/// <summary>Turns its object slowly about the vertical axis, so the check scene shows lighting change.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(0f, Speed * Time.deltaTime, 0f);
}
