namespace TorqueRidge.Game.Play;

/// <summary>
/// Puts the level screens' labels into Arabic when that is the player's language: every label under this
/// object is looked at when the screen starts and again whenever its text changes. Allocates only when a
/// text changes.
/// </summary>
public sealed class GamePlayTranslator : Behaviour
{
    private readonly List<Label> _labels = new();
    private string[] _seen = [];

    protected override void Start()
    {
        if (!MenuLanguage.IsArabic)
        {
            Enabled = false;
            return;
        }
        GameObject.GetComponentsInChildren(_labels, includeInactive: true);
        _seen = new string[_labels.Count];
        Translate();
    }

    protected override void LateUpdate() => Translate();

    private void Translate()
    {
        for (int i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (label.IsDestroyed || ReferenceEquals(label.Text, _seen[i])) continue;
            var arabic = GamePlayTexts.Translate(label.Text);
            if (arabic != null)
            {
                label.Text = arabic;
                label.RightToLeft = true;
            }
            _seen[i] = label.Text;
        }
    }
}
