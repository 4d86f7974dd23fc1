namespace TorqueRidge.Engine;

/// <summary>A block in which new components wait for its end before they awake (see <see cref="World.BuildDeferred"/>).</summary>
public readonly struct DeferredBuild : IDisposable
{
    private readonly World _world;

    internal DeferredBuild(World world)
    {
        _world = world;
        world.Lifecycle.BeginDeferred();
    }

    public void Dispose() => _world.Lifecycle.EndDeferred();
}
