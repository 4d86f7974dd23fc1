using System.Collections;

namespace TorqueRidge.Game.Menus;

/// <summary>Pops its buttons up to full size one after another, each with a slight overshoot (real time).</summary>
public sealed class BounceBackUIAnimation : Behaviour
{
    public GameObject?[] ButtonsToShake = Array.Empty<GameObject?>();
    /// <summary>Seconds between two buttons, and the length of each pop.</summary>
    public float animationTime = 0.08f;

    protected override void OnEnable() => StartCoroutine(PopButtons());

    private IEnumerator PopButtons()
    {
        var step = new WaitForSecondsRealtime(animationTime);
        yield return step;
        foreach (var button in ButtonsToShake)
        {
            yield return step;
            if (!button.Alive()) continue;
            button!.Transform.DOScale(Vector3.One, animationTime).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }
}
