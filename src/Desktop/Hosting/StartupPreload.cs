using System.Globalization;
using TorqueRidge.Desktop.Rendering;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Does on worker threads what the first screens need while the main thread makes the window and its
/// graphics device: opens the sound device (which can take long), reads the font faces, then the bike
/// and level files the main menu's showroom and mode cards read. Each piece waits for the host, so its
/// log lines go to the game's log. Whoever needs a piece first simply waits for it: the catalogs are
/// shared caches behind a lock, the fonts and the sound device tasks.
/// </summary>
public sealed class StartupPreload
{
    private readonly Task<FontLibrary> _fonts;
    private readonly Task<IAudioBackend>? _sound;

    private StartupPreload(Task<GameHost> host, bool openSound)
    {
        if (openSound)
        {
            _sound = host.ContinueWith(static h => GameHost.OpenSoundDevice(),
                CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }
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

    /// <summary>Starts once <paramref name="host"/> is made (nothing is done when it fails); the sound device only when asked.</summary>
    public static StartupPreload Begin(Task<GameHost> host, bool openSound) => new(host, openSound);

    /// <summary>The opened sound back end, waiting for it if need be; null when it was not asked for.</summary>
    public IAudioBackend? TakeSound() => _sound?.GetAwaiter().GetResult();

    /// <summary>The font faces, waiting for them if need be; a missing face throws <see cref="MissingFontException"/> here.</summary>
    public FontLibrary TakeFonts() => _fonts.GetAwaiter().GetResult();
}
