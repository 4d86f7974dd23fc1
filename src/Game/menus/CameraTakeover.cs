namespace TorqueRidge.Game.Menus;

/// <summary>While this camera is on, <see cref="other"/> is off: one scene is drawn once, by the camera in front.</summary>
public sealed class CameraTakeover : Behaviour
{
    public Camera? other;

    protected override void OnEnable()
    {
        if (other.Alive()) other!.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (other.Alive()) other!.Enabled = true;
    }
}
