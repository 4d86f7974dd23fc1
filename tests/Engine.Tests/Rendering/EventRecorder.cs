namespace TorqueRidge.Engine.Tests.Rendering;

/// <summary>Receives animation events and inverse-kinematics passes and notes when they came.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<(string name, float time)> Calls = new();
    public readonly List<float> Values = new();

    private void OnHit() => Calls.Add(("OnHit", Time.time));

    private void OnValue(float value)
    {
        Calls.Add(("OnValue", Time.time));
        Values.Add(value);
    }

    public int Count(string name) => Calls.Count(c => c.name == name);
}
