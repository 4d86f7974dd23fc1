namespace TorqueRidge.Engine;

/// <summary>Range a joint may move in: degrees for hinges, units for sliders.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
