/*
 * Opens a dropdown by tapping it and checks the two ways it closes: by choosing an item, which
 * changes the value and calls the listener, or by a tap elsewhere, which changes nothing.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class DropdownInputTests
{
    [Fact]
    public void TapOpensTheListBelowAndAnItemChoosesItsOption()
    {
        using var ui = new UiScene(1280, 720);
        var dropdown = UiFactory.CreateDropdown("Country", ui.Root, ["Egypt", "Morocco", "Oman"]);
        UiScene.Place(dropdown.RectTransform, 960, 800, 320, 60);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("Egypt", dropdown.CaptionText!.Text);

        ui.Host.Tap(ui.CentreOf(dropdown));

        Assert.True(dropdown.IsExpanded);
        var first = ui.Host.FindRequired("Item 0: Egypt");
        var own = dropdown.RectTransform.GetScreenRect();
        var firstRect = RectTransform.Of(first).GetScreenRect();
        // The Y axis points up, so the bottom edge of the dropdown must meet the top edge of the
        // first item.
        Assert.Equal(own.YMin, firstRect.YMax, 2);
        Assert.Equal(own.Width, firstRect.Width, 2);

        ui.Host.ClickButton("Item 1: Morocco");

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        // One entry holding the index 1: opening the list raised no event, and choosing raised
        // one.
        Assert.Equal([1], chosen);
        Assert.Equal("Morocco", ui.Host.LabelText("Label"));
        // The list items are gone after the choice, so a later search by name cannot find an old
        // one.
        Assert.Null(ui.Host.Find("Item 1: Morocco"));
    }

    [Fact]
    public void TapOutsideTheOpenListClosesItWithoutChoosing()
    {
        using var ui = new UiScene(1280, 720);
        var dropdown = UiFactory.CreateDropdown("Country", ui.Root, ["Egypt", "Morocco"]);
        UiScene.Place(dropdown.RectTransform, 960, 800, 320, 60);
        var behind = ui.Button("Behind", ui.Root, 200, 200);
        behind.Button.Transform.SetAsFirstSibling();
        int changes = 0;
        dropdown.OnValueChanged.AddListener(_ => changes++);

        ui.Host.Tap(ui.CentreOf(dropdown));
        // Behind stands away from the dropdown, so the tap lands outside the list.
        ui.Host.Tap(ui.CentreOf(behind.Button));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, changes);
        Assert.Equal(0, behind.Clicks); // the blocker takes the tap that closes the list
    }
}
