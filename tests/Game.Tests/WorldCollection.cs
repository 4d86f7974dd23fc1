namespace TorqueRidge.Game.Tests;

/// <summary>Tests that use a world share the current-world and store statics, so they run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}
