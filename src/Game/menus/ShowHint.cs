namespace TorqueRidge.Game.Menus;

/// <summary>
/// Types <see cref="msgToShow"/> into <see cref="textfield"/> over <see cref="delay"/> seconds when it
/// starts; with no message set it types the text the label holds then (a caption in the player's language).
/// </summary>
public sealed class ShowHint : Behaviour
{
    public Label? textfield;
    public string msgToShow = "";
    public float delay = 1f;

    protected override void Start()
    {
        if (textfield == null) return;
        string message = msgToShow.Length > 0 ? msgToShow : textfield.Text;
        if (msgToShow.Length == 0) textfield.Text = "";
        textfield.DOText(message, delay, scramble: false);
    }
}
