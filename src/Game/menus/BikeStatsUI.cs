namespace TorqueRidge.Game.Menus;

/// <summary>
/// The four stat bars of one bike: their fill amounts (0..1) as the bike claims them, and, on the
/// upgrade screen, the bar images (each inside its preview bar, inside the bike's stats group).
/// </summary>
[Serializable]
public sealed class BikeStatsUI
{
    public float accerlation, topSpeed, handling, grip;
    public Image? accerlationImage, topSpeedImage, handlingImage, gripImage;

    public BikeStatsUI()
    {
    }

    public BikeStatsUI(float accerlation, float topSpeed, float handling, float grip)
    {
        this.accerlation = accerlation;
        this.topSpeed = topSpeed;
        this.handling = handling;
        this.grip = grip;
    }
}
