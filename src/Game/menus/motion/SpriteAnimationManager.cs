/*
 * Steps an image through its sprites in a coroutine started by OnEnable.
 */
using System.Collections;

namespace TorqueRidge.Game.Menus;

/// <summary>Loops its sprites on its own image, one every 1.15 frame times of real time.</summary>
public sealed class SpriteAnimationManager : Behaviour
{
    public string?[] sprites = Array.Empty<string?>();
    public Image? targetImage;

    protected override void OnEnable()
    {
        targetImage = GetComponent<Image>();
        // Loop reads sprites[0] and divides by the length, so an empty array must not reach it.
        if (targetImage != null && sprites.Length > 0) StartCoroutine(Loop());
    }

    private IEnumerator Loop()
    {
        int index = 0;
        float waited = 0f;
        targetImage!.Sprite = sprites[0];
        while (true)
        {
            yield return null;
            float frame = Time.unscaledDeltaTime;
            waited += frame;
            // At a steady 20 ms the limit is 23: one frame's 20 falls short, two frames' 40
            // passes, so every second frame steps.
            if (waited < 1.15f * frame) continue;
            waited = 0f;
            index = (index + 1) % sprites.Length;
            targetImage.Sprite = sprites[index];
        }
    }
}
