namespace TorqueRidge.Engine.UI;

/// <summary>One entry of a drop-down: its text and an optional sprite key (a flag, an icon).</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption(string text, string? image = null)
    {
        Text = text ?? "";
        Image = image;
    }

    public string Text { get; set; }

    /// <summary>Sprite key shown beside the text, or null.</summary>
    public string? Image { get; set; }

    public override string ToString() => Text;
}
