namespace TorqueRidge.Game.Economy;

/// <summary>
/// A short effect of the economy panels (energy added or drained): each time it shows it pops its
/// scale and hides itself after <see cref="seconds"/> of real time, so it can be shown again.
/// </summary>
public sealed class EconomyFlash : Behaviour
{
    /// <summary>Real seconds the effect stays on screen.</summary>
    public float seconds = 0.8f;

    protected override void OnEnable()
    {
        Transform.DOKill();
        Transform.LocalScale = new Vector3(0.6f);
        Transform.DOScale(1.2f, seconds * 0.5f).SetEase(Ease.OutBack).SetUpdate(true).SetLoops(2, LoopType.Yoyo);
        StartCoroutine(HideLater());
    }

    protected override void OnDisable()
    {
        Transform.DOKill();
        StopAllCoroutines();
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(seconds);
        GameObject.SetActive(false);
    }
}
