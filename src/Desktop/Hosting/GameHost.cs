using TorqueRidge.Desktop.Platform;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// The start-up and shutdown shared by the window, the screenshot run and the headless run: the data
/// folder, the log, the save file, the world and the facts about this machine.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Name of the save file inside the data folder.</summary>
    public const string StoreFileName = "prefs.db";

    /// <summary>Name of the log file inside the data folder.</summary>
    public const string LogFileName = "torque-ridge.log";

    private readonly FileLogSink? _fileLog;
    private readonly DataFolderLock? _folderLock;
    private readonly IKeyValueStore _store;
    private readonly List<IDisposable> _ownedServices = new();
    private int _shutDown;
    private Audio.MonoGameAudioBackend? _sound;
    private Queue<AudioClip>? _soundsToLoad;

    private GameHost(CommandLineOptions options, string dataDirectory, FileLogSink? fileLog, ILogSink log, int seed,
        DataFolderLock? folderLock, string? readOnlyReason)
    {
        Options = options;
        DataDirectory = dataDirectory;
        _fileLog = fileLog;
        _folderLock = folderLock;
        Seed = seed;
        World = new World(seed, log).MakeCurrent();
        Debug.Log($"Torque Ridge {World.Platform.ApplicationVersion} starting: data folder '{dataDirectory}', seed {seed}.");
        _store = OpenStore(Path.Combine(dataDirectory, StoreFileName), readOnlyReason);
        PlayerPrefs.Backend = _store;
        SetPlatformFacts();
    }

    /// <summary>The options the game was started with.</summary>
    public CommandLineOptions Options { get; }

    /// <summary>The folder holding the save file and the log.</summary>
    public string DataDirectory { get; }

    /// <summary>The seed of the world's randomness.</summary>
    public int Seed { get; }

    /// <summary>The running game.</summary>
    public World World { get; }

    /// <summary>The save file as the game sees it (a memory store when the file could not be opened).</summary>
    public IKeyValueStore Store => _store;

    /// <summary>
    /// Creates the data folder, the log (file and standard error), the world, the save file and the
    /// machine facts. Does not start the game yet: a window first creates its graphics device.
    /// </summary>
    /// <param name="options">The command line.</param>
    /// <param name="console">Where log lines also go; standard error when null.</param>
    public static GameHost Create(CommandLineOptions options, ILogSink? console = null)
    {
        string dataDirectory = Path.GetFullPath(options.DataDirectory ?? DefaultDataDirectory());
        Directory.CreateDirectory(dataDirectory);
        console ??= new ConsoleLogSink();

        // one game per save: a second one would write from its own stale copy of the progress
        var outcome = DataFolderLock.TryAcquire(dataDirectory, out var folderLock, out string? lockProblem);
        if (outcome == DataFolderLock.Outcome.Busy && !options.ReadOnly) throw new DataFolderBusyException(dataDirectory);
        string? readOnlyReason = outcome switch
        {
            DataFolderLock.Outcome.Busy => "another Torque Ridge is playing with this save",
            DataFolderLock.Outcome.Unwritable => $"its folder cannot be written ({lockProblem})",
            _ => options.ReadOnly ? "the game was started with --read-only" : null,
        };

        FileLogSink? fileLog = null;
        if (outcome == DataFolderLock.Outcome.Taken)
        {
            try
            {
                fileLog = new FileLogSink(Path.Combine(dataDirectory, LogFileName), console);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console.Write(LogLevel.Warning, $"Cannot write the log file in '{dataDirectory}' ({e.Message}); logging to the console only.");
            }
        }
        int seed = options.Seed ?? System.Random.Shared.Next();
        return new GameHost(options, dataDirectory, fileLog, (ILogSink?)fileLog ?? console, seed, folderLock, readOnlyReason);
    }

    /// <summary>The user's local application data folder + "TorqueRidge" (the program folder when there is none).</summary>
    public static string DefaultDataDirectory()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, "TorqueRidge");
    }

    /// <summary>Records the graphics adapter's name once a device exists (the game's device rules read it).</summary>
    public void SetGraphicsDeviceName(string? description)
    {
        if (!string.IsNullOrWhiteSpace(description)) World.Platform.GraphicsDeviceName = description.Trim();
    }

    /// <summary>Disposes <paramref name="service"/> at shutdown, before the save file closes.</summary>
    public void Own(IDisposable service) => _ownedServices.Add(service);

    /// <summary>Hands the world to the game, which registers its scenes and opens the first one.</summary>
    /// <param name="interactive">False for a headless run: nothing waits for a player.</param>
    public void StartGame(bool interactive = true)
    {
        World.MakeCurrent();
        GameLauncher.Start(World, Options, DataDirectory, interactive);
    }

    /// <summary>
    /// Plays the game's sound through the machine's sound device (silent without one): the back end given,
    /// already opened elsewhere, or else one opened now.
    /// </summary>
    public void UseSoundDevice(IAudioBackend? opened = null)
    {
        World.MakeCurrent();
        var backend = opened ?? OpenSoundDevice();
        AudioSystem.For(World).Backend = backend;
        if (backend is IDisposable disposable) Own(disposable);
        if (backend is Audio.MonoGameAudioBackend sound) _sound = sound;
    }

    /// <summary>Opens the machine's sound device for the game's sounds (the silent back end without one); safe on any thread.</summary>
    public static IAudioBackend OpenSoundDevice() => Audio.MonoGameAudioBackend.Create(SoundFolder, static line => Debug.Log(line));

    /// <summary>
    /// Once the first frame is drawn: loads the next few clips of the sound index (at most <paramref name="count"/>),
    /// so no later first play waits for the disk and no frame waits for all of them. False once every clip is loaded.
    /// </summary>
    public bool PreloadSomeSounds(int count)
    {
        if (_sound == null) return false;
        _soundsToLoad ??= new Queue<AudioClip>(TorqueRidge.Game.Content.ClipLibrary.Current.Files.Select(static pair => pair.Value));
        for (int i = 0; i < count && _soundsToLoad.Count > 0; i++) _sound.Preload([_soundsToLoad.Dequeue()]);
        return _soundsToLoad.Count > 0;
    }

    /// <summary>The bundled sound folder.</summary>
    public static string SoundFolder => Path.Combine(AppContext.BaseDirectory, "assets", "sounds");

    private static IKeyValueStore OpenStore(string path, string? readOnlyReason)
    {
        if (readOnlyReason == null)
        {
            try
            {
                // a damaged file is moved aside by the store itself, which tells us in one line
                return SqliteKeyValueStore.Open(path, static line => Debug.LogWarning(line));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                readOnlyReason = $"the save file cannot be written ({e.Message})";
            }
        }
        try
        {
            // the progress that is there is shown and played with; nothing is written beside it
            var copy = SqliteKeyValueStore.ReadCopy(path, readOnlyReason, static line => Debug.LogWarning(line));
            Debug.LogWarning($"Save file '{path}' opened read-only: {readOnlyReason}. Progress made now will not be kept.");
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Debug.LogError($"Save file '{path}' could not be opened ({e.Message}); this session's progress will not be saved.");
            return new MemoryKeyValueStore();
        }
    }

    private void SetPlatformFacts()
    {
        var platform = World.Platform;
        int memory = SystemMemory.TotalMegabytes();
        if (memory > 0) platform.SystemMemoryMB = memory;
        platform.InternetReachability = Options.Offline ? NetworkReachability.NotReachable : NetworkProbe.ProbeAtStart();
        platform.UrlOpener = BrowserLauncher.Open;
        platform.ResourceRoot = Path.Combine(AppContext.BaseDirectory, "assets", "resources");
        Debug.Log($"Machine: {platform.SystemMemoryMB} MB memory, network {platform.InternetReachability}{(Options.Offline ? " (--offline)" : "")}.");
    }

    /// <summary>
    /// The one clean shutdown: services closed, the save file saved and closed, the last log line
    /// written and the log closed. Safe to call more than once and from an exit handler.
    /// </summary>
    public void Shutdown()
    {
        if (Interlocked.Exchange(ref _shutDown, 1) != 0) return;
        World.MakeCurrent();
        for (int i = _ownedServices.Count - 1; i >= 0; i--)
        {
            try { _ownedServices[i].Dispose(); }
            catch (Exception e) { Debug.LogWarning($"closing {_ownedServices[i].GetType().Name} failed: {e.Message}"); }
        }
        try
        {
            if (_store is SqliteKeyValueStore sqlite)
            {
                sqlite.Save();
                sqlite.Dispose();
            }
            else _store.Dispose();
            if (ReferenceEquals(PlayerPrefs.Backend, _store)) PlayerPrefs.Reset();
        }
        catch (Exception e)
        {
            Debug.LogError($"Saving on exit failed: {e.Message}");
        }
        Debug.Log("Torque Ridge closed.");
        World.Dispose();
        _fileLog?.Dispose();
        _folderLock?.Dispose();
    }

    public void Dispose() => Shutdown();
}
