namespace TorqueRidge.Game.Menus;

/// <summary>Whenever it appears, brings back the double-coins button with its image and button on.</summary>
public sealed class ShowCoinsButton : Behaviour
{
    public GameObject? doubleCoinsButton;

    protected override void OnEnable()
    {
        if (!doubleCoinsButton.Alive()) return;
        doubleCoinsButton!.SetActive(true);
        var image = doubleCoinsButton.GetComponent<Image>();
        if (image != null) image.Enabled = true;
        var button = doubleCoinsButton.GetComponent<Button>();
        if (button != null) button.Enabled = true;
    }
}
