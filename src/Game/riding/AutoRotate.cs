namespace TorqueRidge.Game.Riding;

/// <summary>Spins its object steadily about its local axes (degrees per second of scaled time).</summary>
public sealed class AutoRotate : Behaviour
{
    /// <summary>Turn per second about the local x, y and z axes, in degrees.</summary>
    public Vector3 degreesPerSecond = new(0f, 90f, 0f);

    // the turn of one frame, kept while the frame is as long and the speed the same: the very same
    // quaternion without working out its sines again
    private Vector3 _stepDegrees = new(float.NaN);
    private Quaternion _step;

    private SpunLooks.KeptAnswer _onlyLooks;
    private PlatformServices? _platform;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        // a ride nobody watches (a headless run) leaves a spinning coin or rotor still, and the frame loop
        // need not call it again
        _platform ??= World.Current.Platform;
        if (_platform.NothingShown && _onlyLooks.OnlyMeshesBelow(Transform, this))
        {
            StopFrameUpdates();
            return;
        }
        Vector3 degrees = degreesPerSecond * dt;
        if (!SameBits(degrees, _stepDegrees))
        {
            _stepDegrees = degrees;
            _step = Rotation.Euler(degrees);
        }
        Transform.LocalRotation = Transform.LocalRotation * _step;
    }

    // -0 and 0 give turns that differ in the sign of a zero, so equal is bit for bit
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
