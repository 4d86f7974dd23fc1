namespace TorqueRidge.Game.Play;

/// <summary>The rider's figure flung off a crashed bike: it leaves the bike, flies tumbling and lies where it lands.</summary>
public sealed class RiderThrow : Behaviour
{
    private const float Gravity = 22f;
    private const float Spin = 620f; // degrees a second while flying

    private Vector3 _velocity;
    private float _angle;
    private bool _landed;

    /// <summary>Leaves the bike with its speed plus a kick up and forward.</summary>
    public void Launch(Vector3 bikeVelocity)
    {
        Transform.SetParent(null, true);
        _velocity = new Vector3(bikeVelocity.X * 0.8f + 2.5f, MathF.Max(bikeVelocity.Y, 0f) + 6.5f, 0f);
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }

    protected override void Update()
    {
        if (_landed) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _velocity.Y -= Gravity * dt;
        var from = Transform.Position;
        var to = from + _velocity * dt;
        // lands on the track: the first ground below the path of this frame
        if (_velocity.Y < 0f && Physics.Raycast(from + new Vector3(0f, 0.4f, 0f), -Vector3.UnitY, out var hit, 0.4f + (from.Y - to.Y) + 0.3f, 1 << Content.PhysicsLayers.Ground))
        {
            Transform.Position = new Vector3(to.X, hit.point.Y + 0.2f, from.Z);
            Transform.Rotation = Rotation.AboutZ(90f);
            _landed = true;
            return;
        }
        _angle += Spin * dt;
        Transform.Position = to;
        Transform.Rotation = Rotation.AboutZ(_angle);
    }
}
