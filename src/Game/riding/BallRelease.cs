namespace TorqueRidge.Game.Riding;

/// <summary>
/// The volume that lets a held ball go: the first of the bike's colliders (tag "Player") to reach it
/// frees the ball, which then swings from its chain.
/// </summary>
public sealed class BallRelease : Behaviour
{
    /// <summary>The ball, held (kinematic) until the bike comes.</summary>
    public Rigidbody? ball;

    /// <summary>The ball has been let go.</summary>
    public bool released;

    protected override void OnTriggerEnter(Collider other)
    {
        if (released || !other.CompareTag("Player") || !ball.Alive()) return;
        released = true;
        ball!.isKinematic = false;
        ball.WakeUp();
    }
}
