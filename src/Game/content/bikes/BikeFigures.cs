using System.Globalization;

namespace TorqueRidge.Game.Content;

/// <summary>
/// What the bench measured for one bike: top speed (m/s), seconds from rest to 20 m/s (NaN when never
/// reached) and back flips per second of held lean in the air (NaN when the bike landed first).
/// </summary>
public readonly record struct BikeFigures(int Index, int Price, float TopSpeed, float SecondsTo20, float BackFlipsPerSecond)
{
    /// <summary>One table row: "| 2 | 8000 | 24.1 | 3.52 | 1.25 |".</summary>
    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"| {Index} | {Price} | {TopSpeed:F1} | {SecondsTo20:F2} | {BackFlipsPerSecond:F2} |");

    /// <summary>The header of <see cref="Row"/>'s table.</summary>
    public const string Header = "| bike | price | top speed (m/s) | 0 to 20 m/s (s) | back flips per second |\n|---|---|---|---|---|";
}
