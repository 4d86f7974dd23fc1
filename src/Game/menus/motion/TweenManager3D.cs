namespace TorqueRidge.Game.Menus;

/// <summary>
/// Animates a 3D object each time it becomes active: its local position from a start to an end point and
/// its scale from <see cref="startScale"/> to 1 (scaled time).
/// </summary>
public sealed class TweenManager3D : Behaviour
{
    public bool isPosition = true;
    public bool isX;
    public bool isY = true;
    public bool isZ = true;
    public float startX, endX, startY, endY, startZ, endZ;
    public bool isScale;
    public float startScale = 2f;
    public float duration = 1f;
    public Ease ease = Ease.Linear;

    protected override void OnEnable()
    {
        Tweens.Kill(this);
        var t = Transform;
        if (isPosition)
        {
            Vector3 now = t.LocalPosition;
            t.LocalPosition = new Vector3(isX ? startX : now.X, isY ? startY : now.Y, isZ ? startZ : endZ);
            // "current" is read after the start is placed, so without isZ the object stays at endZ
            Vector3 placed = t.LocalPosition;
            var end = new Vector3(isX ? endX : placed.X, isY ? endY : placed.Y, isZ ? endZ : placed.Z);
            t.DOLocalMove(end, duration).SetEase(ease).SetId(this);
        }
        if (isScale)
        {
            t.LocalScale = new Vector3(startScale);
            t.DOScale(1f, duration).SetEase(ease).SetId(this);
        }
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
