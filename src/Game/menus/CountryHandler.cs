/*
 * Start subscribes to the dropdown on its own object, and each value change then looks up the
 * option at the current index.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>The country list: shows the chosen country's flag and stores its name under "SelectedCountry".</summary>
public sealed class CountryHandler : Behaviour
{
    public Image? selectedImage;
    public Dropdown? dropdown;

    protected override void Start()
    {
        // Replaces whatever was assigned to the public field.
        dropdown = GetComponent<Dropdown>();
        dropdown?.OnValueChanged.AddListener(_ => OnFlagSelected());
    }

    public void OnFlagSelected()
    {
        // With an empty list, 0 >= 0 returns here, so the indexing below stays in range and the
        // stored country is kept.
        if (dropdown == null || dropdown.Value < 0 || dropdown.Value >= dropdown.Options.Count) return;
        var option = dropdown.Options[dropdown.Value];
        if (selectedImage != null) selectedImage.Sprite = option.Image;
        PlayerPrefs.SetString(GameConstants.SelectedCountry, option.Text);
    }
}
