/*
 * Holds the materials that objects on the track are drawn with, each a named colour and in a few
 * cases a glow or transparency. They are built once, when the class is initialised, and kept in
 * static readonly fields, so code throughout the assembly draws on one shared set. There are no
 * methods and no order of calls to keep. A colour changed here changes wherever its field is used.
 */
namespace TorqueRidge.Game.Content;

/// <summary>Materials of the track's pickups, hazards and props; the same in every mode.</summary>
internal static class HazardLooks
{
    public static readonly Material Gold = new("Coin", new Color(255, 196, 30)) { emissionColor = new Color(110, 80, 0) };
    public static readonly Material MineCase = new("Mine", new Color(46, 48, 44));
    /// <summary>
    /// The light has a material of its own because an emission colour belongs to a whole material:
    /// here it glows while MineCase stays dark.
    /// </summary>
    public static readonly Material MineLight = new("Mine light", new Color(255, 30, 20)) { emissionColor = new Color(230, 20, 10) };
    /// <summary>
    /// The alpha of 220 out of 255, about 86 percent, goes together with the transparent flag;
    /// change the two as a pair.
    /// </summary>
    public static readonly Material Fire = new("Blast", new Color(255, 150, 40, 220)) { emissionColor = new Color(255, 110, 20), transparent = true };
    public static readonly Material FuelCan = new("Fuel can", new Color(205, 30, 30));
    public static readonly Material Steel = new("Steel", new Color(120, 126, 136));
    public static readonly Material DarkSteel = new("Dark steel", new Color(62, 66, 74));
    public static readonly Material Ball = new("Ball", new Color(34, 34, 38));
    public static readonly Material Hazard = new("Hazard stripe", new Color(250, 200, 20));
    public static readonly Material HeliBody = new("Helicopter", new Color(200, 50, 40));
    public static readonly Material HeliGlass = new("Helicopter glass", new Color(140, 200, 235));
    public static readonly Material Crate = new("Crate", new Color(168, 120, 66));
    public static readonly Material Wood = new("Wood", new Color(120, 82, 46));
    public static readonly Material Cloth = new("Cloth", new Color(210, 40, 40));
    public static readonly Material ClothGreen = new("Cloth (green)", new Color(40, 190, 70));
    public static readonly Material Board = new("Billboard", new Color(240, 236, 220));
    public static readonly Material Barrel = new("Barrel", new Color(40, 110, 180));
    public static readonly Material Hay = new("Hay", new Color(222, 190, 90));
    public static readonly Material Rock = new("Boulder", new Color(128, 124, 118));
    public static readonly Material Wreck = new("Wreck", new Color(110, 60, 50));
    public static readonly Material Balloon = new("Balloon", new Color(230, 60, 150));
    public static readonly Material Cone = new("Cone", new Color(255, 120, 20));
    public static readonly Material Skin = new("Skin", new Color(230, 180, 140));
    /// <summary>
    /// Valid indexes run from 0 to 3. The readonly modifier fixes the array, not its elements, so a
    /// write to one would reach every user.
    /// </summary>
    public static readonly Material[] Shirts =
    {
        new("Shirt (red)", new Color(200, 50, 50)), new("Shirt (blue)", new Color(50, 90, 200)),
        new("Shirt (green)", new Color(50, 160, 80)), new("Shirt (yellow)", new Color(230, 190, 40)),
    };
    public static readonly Material Trunk = new("Trunk", new Color(100, 70, 45));
    public static readonly Material Leaves = new("Leaves", new Color(60, 130, 50));
}
