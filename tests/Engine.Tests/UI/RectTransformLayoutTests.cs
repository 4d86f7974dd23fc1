/*
 * Checks where rectangles land on screen, from anchors, pivot, anchored position and size delta
 * through canvas scale to pixels with the origin at the bottom-left. Expected values are written
 * in units of the 1920×1080 reference canvas and multiplied by the scale where the screen is
 * smaller. Other tests cover rotation, re-parenting, resizing and the conversion to top-left
 * coordinates. Layout is read straight after each change, with no frame run in between.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class RectTransformLayoutTests
{
    // anchors, pivot, anchored position and size delta, and where the rectangle must land on the
    // 1920×1080 reference canvas (x, y of its bottom-left corner, width, height)
    public static readonly TheoryData<string, float[], float[]> Placements = new()
    {
        { "stretched with margins", [0, 0, 1, 1, 0.5f, 0.5f, -10, -10, -40, -60], [10, 20, 1880, 1020] },
        { "top-right corner", [1, 1, 1, 1, 1, 1, -20, -10, 200, 100], [1700, 970, 200, 100] },
        { "bottom-left anchor, centred pivot", [0, 0, 0, 0, 0.5f, 0.5f, 150, 100, 100, 50], [100, 75, 100, 50] },
        { "centred anchor, top-left pivot", [0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 300, 200], [960, 340, 300, 200] },
        { "stretched along the bottom", [0, 0, 1, 0, 0.5f, 0, 0, 30, -100, 80], [50, 30, 1820, 80] },
    };

    /// <summary>
    /// Runs each placement on two screens. Both are 16:9, so width and height give the same scale
    /// and the canvas stays 1920×1080 units.
    /// </summary>
    public static IEnumerable<object[]> PlacementsOnScreens()
    {
        foreach (var row in Placements)
        {
            yield return [.. row, 1280, 720];
            yield return [.. row, 1920, 1080];
        }
    }

    [Theory]
    [MemberData(nameof(PlacementsOnScreens))]
    public void AnchorsAndPivotPlaceTheRectangleOnScreen(string name, float[] layout, float[] expected, int screenWidth, int screenHeight)
    {
        using var ui = new UiScene(screenWidth, screenHeight);
        var rect = UiFactory.CreateRect(name, ui.Root);
        rect.Set(new Vector2(layout[0], layout[1]), new Vector2(layout[2], layout[3]), new Vector2(layout[4], layout[5]),
            new Vector2(layout[6], layout[7]), new Vector2(layout[8], layout[9]));

        // A size is the anchor span plus the size delta, and the pivot sits at the anchor point
        // plus the anchored position. For "stretched with margins" the width is 1920 - 40 = 1880
        // and the pivot is at x = 960 - 10 = 950, so the left edge is 950 - 940 = 10.
        var screen = rect.GetScreenRect();
        float scale = screenWidth / 1920f;
        Assert.Equal(expected[0] * scale, screen.X, 2);
        Assert.Equal(expected[1] * scale, screen.Y, 2);
        Assert.Equal(expected[2] * scale, screen.Width, 2);
        Assert.Equal(expected[3] * scale, screen.Height, 2);
        // the reference-unit size does not depend on the screen
        Assert.Equal(expected[2], rect.Rect.Width, 2);
        Assert.Equal(expected[3], rect.Rect.Height, 2);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The scale is (width / 1920)^(1 - match) × (height / 1080)^match. For 3840×1080 at 0.5 that
    /// is the square root of 2 × 1, about 1.414.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 0.5f, 1000f / 1440f)] // geometric mean of 1000/1920 and 1000/1080
    [InlineData(1000, 1000, 0f, 1000f / 1920f)]
    [InlineData(1000, 1000, 1f, 1000f / 1080f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)] // twice as wide: half the width's doubling counts
    public void ScaleFactorBlendsWidthAndHeightInLogSpace(int width, int height, float match, float expectedScale)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        var full = UiFactory.CreateRect("Full", ui.Root);
        full.StretchToParent();

        Assert.Equal(expectedScale, full.LocalToScreen.Scale.X, 4);
        // A stretched rectangle must still cover the whole screen when its shape differs from the
        // reference: at 1000×1000 and match 0.5 the canvas becomes 1440×1440 units.
        UiAssert.Equal(new UiRect(0, 0, width, height), full.GetScreenRect());
    }

    [Fact]
    public void ScaleAndRotationTurnAroundThePivotAndCarryToChildren()
    {
        using var ui = new UiScene(1920, 1080);
        var panel = UiFactory.CreateRect("Panel", ui.Root);
        panel.SizeDelta = new Vector2(400, 200);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var corner = UiFactory.CreateRect("Corner", panel.Transform);
        // Anchor and pivot both sit at the panel's top-right corner, so this child shows how the
        // panel's scale and rotation reach a point away from its pivot.
        corner.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 50));

        // The panel's pivot is at (960, 540). Its corner lies (200, 100) away, doubled to (400,
        // 200), which gives (1360, 740); the 100×50 child doubles to 200×100.
        UiAssert.Equal(UiRect.MinMax(1160, 640, 1360, 740), corner.GetScreenRect());

        // a quarter turn counter-clockwise moves the top-right corner to the top-left
        panel.Transform.LocalRotation = Rotation.AboutZ(90);
        // A quarter turn maps an offset (x, y) to (-y, x). The child's offsets 200..400 by
        // 100..200 become -200..-100 by 200..400, so its width and height swap.
        var turned = corner.GetScreenRect();
        Assert.Equal(760, turned.XMin, 2);
        Assert.Equal(860, turned.XMax, 2);
        Assert.Equal(740, turned.YMin, 2);
        Assert.Equal(940, turned.YMax, 2);
        // The first point is the middle of the turned child, the second the middle of where it was
        // before the turn, so the hit test must follow the rotation too.
        Assert.True(corner.Contains(new Vector2(810, 840)));
        Assert.False(corner.Contains(new Vector2(1260, 690)));
    }

    [Fact]
    public void LayoutFollowsParentAndScreenChangesWithoutWaitingForAFrame()
    {
        using var ui = new UiScene(1920, 1080);
        var panel = UiFactory.CreateRect("Panel", ui.Root);
        panel.SizeDelta = new Vector2(400, 200);
        var fill = UiFactory.CreateRect("Fill", panel.Transform);
        fill.StretchToParent();
        Assert.Equal(400, fill.GetScreenRect().Width, 2);

        // Only the parent is changed here; the stretched child has to pick up the new width by
        // itself.
        panel.SizeDelta = new Vector2(600, 200);
        Assert.Equal(600, fill.GetScreenRect().Width, 2);

        ui.Host.World.ScreenWidth = 1280;
        ui.Host.World.ScreenHeight = 720;
        // The panel is still 600 units wide, but the scale is now 2/3, so it covers 400 pixels.
        Assert.Equal(400, fill.GetScreenRect().Width, 2);
        Assert.Equal(new Vector2(640, 360), fill.GetScreenRect().Center);

        // re-parenting lays the child out under its new parent
        var other = UiFactory.CreateRect("Other", ui.Root);
        other.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 300));
        fill.Transform.SetParent(other.Transform, false);
        // Passing false keeps the child's own layout values, so it stays stretched and fills the
        // new parent: 300 units × 2/3 = 200 pixels.
        UiAssert.Equal(UiRect.MinMax(0, 0, 200, 200), fill.GetScreenRect());
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsTheAnchorSpan()
    {
        using var ui = new UiScene(1920, 1080);
        var bar = UiFactory.CreateRect("Bar", ui.Root);
        bar.Set(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 40));

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600);

        Assert.Equal(new Vector2(0.25f, 0.5f), bar.AnchorMin);
        // The anchors span half of 1920, or 960 units, so a width of 600 needs a size delta of 600
        // - 960 = -360.
        Assert.Equal(-360, bar.SizeDelta.X, 3);
        Assert.Equal(600, bar.Rect.Width, 3);
        Assert.Equal(new Vector2(960, 540), bar.GetScreenRect().Center);
    }

    [Fact]
    public void TopLeftConversionMeasuresFromTheTopOfTheScreen()
    {
        using var ui = new UiScene(1280, 720);
        var rect = UiFactory.CreateRect("TopBar", ui.Root);
        rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 150));

        // The bar is 150 × 2/3 = 100 pixels high. Its bottom is at 720 - 100 = 620 measured from
        // below, and its top at 0 measured from above.
        UiAssert.Equal(new UiRect(0, 620, 1280, 100), rect.GetScreenRect());
        UiAssert.Equal(new UiRect(0, 0, 1280, 100), rect.GetScreenRectTopLeft());
        Assert.Equal(new Vector2(10, 700), Canvas.ScreenToTopLeft(new Vector2(10, 20)));
    }
}
