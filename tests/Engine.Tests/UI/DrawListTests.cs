/*
 * Builds a small scene on three canvases and checks the list that CollectDrawItems fills: which
 * graphics are in it, in what order, and with what colour, clip and canvas. The order is the
 * drawing order, so the item drawn last lies on top.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class DrawListTests
{
    [Fact]
    public void ItemsComeBackToFrontWithGroupAlphaTintAndClipping()
    {
        using var ui = new UiScene(1920, 1080);
        // canvases made after the main one: sort order, not creation order, puts them below or above it
        var popup = UiFactory.CreateCanvas("Popup", sortingOrder: 10);
        UiFactory.CreateImage("PopupBackground", popup.Transform);
        var back = UiFactory.CreateCanvas("Back", sortingOrder: -1);
        UiFactory.CreateImage("Backdrop", back.Transform);

        var panel = UiFactory.CreateImage("Panel", ui.Root, new Color(255, 255, 255, 128));
        panel.RectTransform.StretchToParent();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var view = UiFactory.CreateRect("View", panel.Transform);
        // Places the view at 100, 100 with a size of 200 by 100, the same rectangle that is
        // expected as the clip of Row below.
        view.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        view.GameObject.AddComponent<RectMask>();
        var row = UiFactory.CreateImage("Row", view.Transform);
        var hidden = UiFactory.CreateImage("Hidden", view.Transform);
        hidden.GameObject.SetActive(false);
        var disabled = UiFactory.CreateImage("Disabled", panel.Transform);
        disabled.Enabled = false;
        var button = UiFactory.CreateButton("Ok", panel.Transform);
        button.Interactable = false;
        ui.Host.Frames(1);

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawItems(items);

        // Canvases follow their sort order, and within one a parent comes before its children. Row
        // comes before Ok because View was added to the panel first. View has no graphic, and
        // Hidden and Disabled are left out.
        Assert.Equal(["Backdrop", "Panel", "Row", "Ok", "PopupBackground"], items.Select(i => i.Graphic.Name));
        Assert.Equal(64, items[1].Color.A); // 128 times the group's half
        Assert.False(items[1].IsClipped);
        Assert.True(items[2].IsClipped);
        UiAssert.Equal(new UiRect(100, 100, 200, 100), items[2].ClipRect);
        var disabledTint = button.Colors.DisabledColor;
        // The group halves only the alpha of the disabled tint. The red value must come through
        // unchanged.
        Assert.Equal(disabledTint.A / 2, items[3].Color.A);
        Assert.Equal(disabledTint.R, items[3].Color.R);
        Assert.Same(popup, items[4].Canvas);
        Assert.Same(back, items[0].Canvas);
    }
}
