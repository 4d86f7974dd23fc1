namespace TorqueRidge.Game.Riding;

/// <summary>Keeps its object on the scene object named "fixesStone".</summary>
public sealed class followBody : Behaviour
{
    /// <summary>The followed object, found by name at start.</summary>
    public GameObject? stone;

    protected override void Start() => stone = GameObject.Find("fixesStone");

    protected override void Update()
    {
        if (stone.Alive()) Transform.Position = stone!.Transform.Position;
    }
}
