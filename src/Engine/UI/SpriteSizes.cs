using System.Collections.Concurrent;
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// Sizes in pixels of the sprites the game uses, by key, so that <see cref="Image.SetNativeSize"/> works
/// without a graphics device. Asset loaders register them; they are the same for every world.
/// </summary>
public static class SpriteSizes
{
    private static readonly ConcurrentDictionary<string, Vector2> Sizes = new(StringComparer.Ordinal);

    /// <summary>Records the pixel size of a sprite.</summary>
    public static void Register(string spriteKey, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(spriteKey);
        if (width < 0f || height < 0f) throw new ArgumentOutOfRangeException(nameof(width), "sprite sizes cannot be negative");
        Sizes[spriteKey] = new Vector2(width, height);
    }

    public static bool TryGet(string spriteKey, out Vector2 size) => Sizes.TryGetValue(spriteKey, out size);

    /// <summary>Forgets every registered size (a fresh start for tests and tools).</summary>
    public static void Reset() => Sizes.Clear();
}
