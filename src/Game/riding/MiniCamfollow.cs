namespace TorqueRidge.Game.Riding;

/// <summary>The racing mini-map camera: looks straight down on the player's bike, turned with it.</summary>
public sealed class MiniCamfollow : Behaviour
{
    /// <summary>Offset from the bike.</summary>
    public Vector3 offset;

    /// <summary>Background colour of the map.</summary>
    public Color color1 = Color.Black;

    /// <summary>The followed bike; unset, the race's player bike.</summary>
    public Transform? Player;

    protected override void Start()
    {
        // the race's player bike: its main body is what moves along the track
        if (!Player.Alive() && RacingGameplay._playerBike.Alive())
        {
            var bike = RacingGameplay._playerBike!;
            Player = bike.GetComponent<Motorcycle_Controller>()?.body?.Transform ?? bike.Transform;
        }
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
