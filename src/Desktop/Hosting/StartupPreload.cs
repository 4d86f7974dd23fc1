using System.Globalization;
using TorqueRidge.Desktop.Rendering;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Reads what the first screens need on a worker thread while the main thread makes the window and its
/// graphics device: the font faces, then the bike and level files the main menu's showroom and mode
/// cards read. Each piece waits for the host, so its log lines go to the game's log. Whoever needs a
/// piece first simply waits for it: the catalogs are shared caches behind a lock, the fonts a task.
/// </summary>
public sealed class StartupPreload
{
    private readonly Task<FontLibrary> _fonts;

    private StartupPreload(Task<GameHost> host)
    {
        _fonts = host.ContinueWith(static h => new FontLibrary(FontLibrary.DefaultFolder),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _fonts.ContinueWith(done =>
        {
            GamePlaySceneBuilder.BikeCatalogFor(assets);
            GamePlaySceneBuilder.LevelCatalogFor(assets);
            // the runtime builds its date-parsing tables on first use; the notification schedule the
            // splash reads would otherwise build them on the main thread
            _ = DateTime.Parse("2000-01-01T00:00:00.0000000Z", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Starts reading once <paramref name="host"/> is made (nothing is read when it fails).</summary>
    public static StartupPreload Begin(Task<GameHost> host) => new(host);

    /// <summary>The font faces, waiting for them if need be; a missing face throws <see cref="MissingFontException"/> here.</summary>
    public FontLibrary TakeFonts() => _fonts.GetAwaiter().GetResult();
}
