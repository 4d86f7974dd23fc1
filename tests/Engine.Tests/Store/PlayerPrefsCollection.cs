namespace TorqueRidge.Engine.Tests.Store;

/// <summary>Tests that swap the process-wide <see cref="PlayerPrefs.Backend"/> run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerPrefsCollection
{
    public const string Name = "PlayerPrefs";
}
