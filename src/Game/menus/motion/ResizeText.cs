/*
 * Walks three parallel arrays every frame, so index i must stand for the same card in each of
 * them.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>Each frame, enlarges and lifts the text of every locked card that also shows its unlock-now prompt.</summary>
public sealed class ResizeText : Behaviour
{
    public GameObject?[] lockedArray = Array.Empty<GameObject?>();
    public GameObject?[] unlockNowArray = Array.Empty<GameObject?>();
    public Label?[] textArray = Array.Empty<Label?>();

    private static readonly Vector2 LiftedPlace = new(0f, 18f);

    protected override void Update()
    {
        // The shortest array sets the count: lengths 5, 4 and 6 visit indexes 0 to 3.
        int n = Math.Min(lockedArray.Length, Math.Min(unlockNowArray.Length, textArray.Length));
        for (int i = 0; i < n; i++)
        {
            var locked = lockedArray[i];
            var prompt = unlockNowArray[i];
            var text = textArray[i];
            // ActiveInHierarchy is also false under a hidden parent, so cards on a closed panel
            // are left alone.
            if (text == null || locked == null || prompt == null || !locked.ActiveInHierarchy || !prompt.ActiveInHierarchy) continue;
            text.FontSize = 80;
            text.RectTransform.AnchoredPosition = LiftedPlace;
        }
    }
}
