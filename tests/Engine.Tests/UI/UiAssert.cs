/*
 * Compares rectangles with a tolerance and reports both on failure.
 */
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

internal static class UiAssert
{
    /// <summary>Rectangles equal to <paramref name="precision"/> decimals (layout goes through float maths).</summary>
    public static void Equal(UiRect expected, UiRect actual, int precision = 2)
    {
        // The difference is rounded, not each value, so near-equal numbers cannot round apart: at
        // two decimals 0.004 passes and 0.006 fails.
        bool same = Math.Round(expected.X - actual.X, precision) == 0 && Math.Round(expected.Y - actual.Y, precision) == 0
            && Math.Round(expected.Width - actual.Width, precision) == 0 && Math.Round(expected.Height - actual.Height, precision) == 0;
        Assert.True(same, $"expected {expected}, got (x {actual.X}, y {actual.Y}, w {actual.Width}, h {actual.Height})");
    }
}
