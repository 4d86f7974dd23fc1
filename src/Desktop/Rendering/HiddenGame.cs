using Microsoft.Xna.Framework;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>A game whose loop never runs: it only owns the graphics device of an <see cref="OffscreenRenderer"/>.</summary>
internal sealed class HiddenGame : Microsoft.Xna.Framework.Game
{
    public HiddenGame()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, SynchronizeWithVerticalRetrace = false };
    }

    protected override void Draw(GameTime gameTime) => GraphicsDevice.Clear(Color.Black);
}
