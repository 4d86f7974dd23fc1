namespace TorqueRidge.Game.Riding;

/// <summary>The racing mini-map camera: looks straight down on the player's bike, turned with it.</summary>
public sealed class MiniCamfollow : Behaviour
{
    /// <summary>Offset from the bike.</summary>
    public Vector3 offset;

    /// <summary>Background colour of the map.</summary>
    public Color color1 = Color.Black;

    /// <summary>The followed bike; the racing scene sets it to its player bike.</summary>
    public Transform? Player;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.backgroundColor = color1;
    }

    protected override void Update()
    {
        if (!Player.Alive()) return;
        Transform.Position = Player!.Position + offset;
        Transform.Rotation = Rotation.Euler(90f, Player.EulerAngles.Y, 0f);
    }
}
