namespace TorqueRidge.Game.Riding;

/// <summary>Places one obstacle of a list at its own position, unrotated, when it starts.</summary>
public sealed class RandomObstacle : Behaviour
{
    /// <summary>Obstacle templates.</summary>
    public GameObject?[] Obstacles = Array.Empty<GameObject?>();

    /// <summary>Index of the obstacle to place.</summary>
    public int number;

    /// <summary>The obstacle placed, once started.</summary>
    public GameObject? Placed { get; private set; }

    protected override void Start()
    {
        if (number < 0 || number >= Obstacles.Length || Obstacles[number] == null) return;
        // it belongs to the same part of the level as this marker
        Placed = Instantiate(Obstacles[number]!, Transform.Position, Quaternion.Identity, Transform.Parent);
    }
}
