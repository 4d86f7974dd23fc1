namespace TorqueRidge.Game.Menus;

/// <summary>Types <see cref="msgToShow"/> into <see cref="textfield"/> over <see cref="delay"/> seconds when it starts.</summary>
public sealed class ShowHint : Behaviour
{
    public Label? textfield;
    public string msgToShow = "";
    public float delay = 1f;

    protected override void Start()
    {
        textfield?.DOText(msgToShow, delay, scramble: false);
    }
}
