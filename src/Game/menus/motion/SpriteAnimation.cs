using System.Collections;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// A card opening played frame by frame on its own image (scaled time): an alert at the first frame, a
/// spark ten frames before the end, and at the end the parent card's image and button come on and the
/// parent's children 3 and 4 (its lock marks) go off.
/// </summary>
public sealed class SpriteAnimation : Behaviour
{
    /// <summary>The frames (sprite keys).</summary>
    public string?[] sprites = Array.Empty<string?>();
    /// <summary>Frame number reached.</summary>
    public int counter;
    public GameObject? sparkParticle;
    /// <summary>The multiplayer card steps every 0.1 s; other cards fit all frames into 0.7 s.</summary>
    public bool multiplayercard;

    protected override void OnEnable() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        float step = multiplayercard ? 0.1f : 0.7f / Math.Max(1, sprites.Length);
        var wait = new WaitForSeconds(step);
        var image = GetComponent<Image>();
        while (true)
        {
            int frames = sprites.Length;
            if (counter == 1) GameSoundsHandler.instance?.AlertFxSound();
            if (counter == frames - 10 && sparkParticle.Alive()) sparkParticle!.SetActive(true);
            if (counter == frames) OpenParentCard();
            if (counter < frames && image != null) image.Sprite = sprites[counter];
            counter++;
            yield return wait;
        }
    }

    private void OpenParentCard()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var parentImage = parent.GameObject.GetComponent<Image>();
        if (parentImage != null) parentImage.Enabled = true;
        var button = parent.GameObject.GetComponent<Button>();
        if (button != null) button.Interactable = true;
        if (parent.ChildCount > 3) parent.GetChild(3).GameObject.SetActive(false);
        if (parent.ChildCount > 4) parent.GetChild(4).GameObject.SetActive(false);
    }
}
