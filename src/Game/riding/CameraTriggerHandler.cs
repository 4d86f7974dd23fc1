namespace TorqueRidge.Game.Riding;

/// <summary>Remembers the follow camera's damping when enabled; its trigger volume has no effect.</summary>
public sealed class CameraTriggerHandler : Behaviour
{
    public SmoothFollow? bikeCameraSmoothFllow;
    public float orginalHeightDamp;
    public float orginalRotDamp;
    public float impactHeightDamp;
    public float impactRotDamp;

    protected override void OnEnable()
    {
        if (bikeCameraSmoothFllow == null) return;
        orginalHeightDamp = bikeCameraSmoothFllow.heightDamping;
        orginalRotDamp = bikeCameraSmoothFllow.rotationDamping;
    }
}
