namespace TorqueRidge.Engine.Tests.Physics;

/// <summary>Runs an action in each fixed step, before the solver (where game code applies forces).</summary>
internal sealed class FixedStepAction : Behaviour
{
    public Action? Run;

    protected override void FixedUpdate() => Run?.Invoke();
}
