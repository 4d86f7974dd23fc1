using TorqueRidge.Engine;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>Passes every call to the store it wraps and notes the balance each time the game asks for a save to disk.</summary>
internal sealed class SaveRecorder(IKeyValueStore inner) : ForwardingStore(inner)
{
    /// <summary>"coins" at each save, in order.</summary>
    public List<int> CoinsAtSave { get; } = new();

    public override void Save()
    {
        CoinsAtSave.Add(Inner.GetInt(GameConstants.coins, 0));
        Inner.Save();
    }
}
