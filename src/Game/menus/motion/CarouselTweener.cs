using System.Collections;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// Shows its items one at a time: every 2 s of real time the shown item slides out to the right while the
/// next one enters at the left and slides to the middle.
/// </summary>
public sealed class CarouselTweener : Behaviour
{
    public RectTransform?[] carouselObjects = Array.Empty<RectTransform?>();
    public RectTransform? leftMostTransform, middleTransform, rightMostTransform;

    /// <summary>Index of the item in the middle.</summary>
    public int current;

    private const float SlideSeconds = 0.5f;
    private const float JumpSeconds = 0.01f;
    private static readonly WaitForSecondsRealtime Interval = new(2f);

    protected override void OnEnable()
    {
        foreach (var item in carouselObjects)
        {
            if (item.Alive()) item!.GameObject.SetActive(false);
        }
        current = 0;
        if (carouselObjects.Length == 0 || !middleTransform.Alive()) return;
        MoveToMiddle(carouselObjects[0]);
        StartCoroutine(Run());
    }

    protected override void OnDisable()
    {
        foreach (var item in carouselObjects)
        {
            if (item.Alive()) Tweens.Kill(item!);
        }
    }

    private IEnumerator Run()
    {
        while (true)
        {
            yield return Interval;
            var leaving = carouselObjects[current];
            current = (current + 1) % carouselObjects.Length;
            var entering = carouselObjects[current];
            // a single item has to leave before it can come back in
            if (entering == leaving) MoveToRight(leaving, () => MoveToLeft(entering));
            else
            {
                MoveToRight(leaving, null);
                MoveToLeft(entering);
            }
        }
    }

    private void MoveToMiddle(RectTransform? item)
    {
        if (!item.Alive() || !middleTransform.Alive()) return;
        Slide(item!, middleTransform!.AnchoredPosition3D, SlideSeconds).OnStart(() => item!.GameObject.SetActive(true));
    }

    private void MoveToRight(RectTransform? item, Action? then)
    {
        if (!item.Alive() || !rightMostTransform.Alive()) return;
        Slide(item!, rightMostTransform!.AnchoredPosition3D, SlideSeconds).OnComplete(() =>
        {
            item!.GameObject.SetActive(false);
            then?.Invoke();
        });
    }

    private void MoveToLeft(RectTransform? item)
    {
        if (!item.Alive() || !leftMostTransform.Alive()) return;
        Slide(item!, leftMostTransform!.AnchoredPosition3D, JumpSeconds).OnComplete(() => MoveToMiddle(item));
    }

    private static Tweener<Vector3> Slide(RectTransform item, Vector3 to, float seconds) =>
        Tweens.To(() => item.AnchoredPosition3D, v => item.AnchoredPosition3D = v, to, seconds).SetTarget(item).SetUpdate(true);
}
