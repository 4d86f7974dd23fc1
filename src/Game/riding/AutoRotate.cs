namespace TorqueRidge.Game.Riding;

/// <summary>Spins its object steadily about its local axes (degrees per second of scaled time).</summary>
public sealed class AutoRotate : Behaviour
{
    /// <summary>Turn per second about the local x, y and z axes, in degrees.</summary>
    public Vector3 degreesPerSecond = new(0f, 90f, 0f);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt > 0f) Transform.Rotate(degreesPerSecond * dt);
    }
}
