/*
 * Builds the link dialog in its hidden state and gives the menu its panel and its address label,
 * which stays empty until other code writes an address into it.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>The dialog that shows an address no browser could open, so the player can open it by hand.</summary>
internal static class LinkDialogBuilder
{
    public static void Build(MainMenu menu, Transform canvas)
    {
        var panel = MenuWidgets.Panel("LinkDialog", canvas, MenuWidgets.Dim);
        menu.linkDialog = panel;
        var box = UiFactory.CreateImage("LinkBox", panel.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, 1300f, 480f);
        var t = box.Transform;
        MenuWidgets.Text("LinkTitle", t, "link_title", UiStyle.Heading, 0f, 140f, 1200f, 100f, bold: true);
        var address = MenuWidgets.Value("LinkAddress", t, "", UiStyle.Body, 0f, 10f, 1220f, 140f, color: UiStyle.Accent);
        // Wrapping lets an address wider than the 1220-unit box continue on a second line.
        address.Wrap = true;
        menu.linkAddressText = address;
        var ok = MenuWidgets.Button("LinkOkButton", t, "ok", 0f, -160f, 320f, 100f, UiStyle.Accent, UiStyle.Body, () => panel.SetActive(false));
        // Registers OK as this panel's way back; OK hides the panel but leaves the address text as
        // it was.
        menu.backRoutes.Add(new MenuBackRoute(panel, ok));
        MenuWidgets.PopIn(box.GameObject);
        panel.SetActive(false);
    }
}
