using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Desktop.Input;
using TorqueRidge.Desktop.Platform;
using TorqueRidge.Desktop.Rendering;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop;

/// <summary>
/// The game window: steps the world with the real time of each frame, feeds it the keyboard, mouse,
/// touch and gamepad, draws it, and toggles full screen on F11 or Alt+Enter. In a screenshot run it
/// steps exactly 1/60 s per frame as fast as it can, saves the PNG after the asked game time and exits.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    /// <summary>Window size at start.</summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private const float ScreenshotFrameSeconds = 1f / 60f;

    private readonly Task<GameHost> _pendingHost;
    private Task? _worldStarted;
    private readonly CommandLineOptions _options;
    private GameHost _host = null!; // set at the start of Initialize, before anything reads it
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopInput _input = new();
    private readonly string? _screenshotPath;
    private readonly int _screenshotFrames;
    private readonly Benchmarking.BenchmarkSession? _benchmark;
    private FrameRenderer? _renderer;
    private ScreenCapture? _capture;
    private KeyboardState _previousKeys;
    private readonly FrameRateCounter _counter = new();
    private readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();
    private int _appliedFrameRateVersion = -1;
    private Point _windowedSize = new(DefaultWidth, DefaultHeight);
    private int _framesStepped;
    private int? _drawnScene; // the scene of the frame drawn and not yet presented
    private bool _quitHooked;
    private volatile bool _exitRequested;
    private bool _resizing;
    private readonly StartupClock _startup = new();
    private bool _loadingSounds = true;
    private const int SoundsPerFrame = 2;
    private readonly SceneLoadCollector _sceneCollector = new(TorqueRidge.Game.Core.SceneNames.MainMenuIndex, static world => DrawnMeshes.BuildAll(world));
    private readonly ResidentSetWatch _residentWatch = new();

    /// <summary>
    /// A window whose host (save, log, world) may still be coming up on another thread: SDL and the
    /// graphics device start meanwhile, and the window waits for the host only once its device exists.
    /// </summary>
    public DesktopGame(CommandLineOptions options, Task<GameHost> host)
    {
        _pendingHost = host;
        _options = options;
        _screenshotPath = options.ScreenshotPath;
        _screenshotFrames = Math.Max(1, (int)MathF.Round(options.ScreenshotSeconds / ScreenshotFrameSeconds));
        if (options.BenchmarkSeconds is { } seconds) _benchmark = new Benchmarking.BenchmarkSession(options.Autoplay!, seconds);
        bool unattended = _screenshotPath != null || _benchmark != null;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            // a screenshot or benchmark run goes as fast as it can; the window waits for the display
            SynchronizeWithVerticalRetrace = !unattended,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen && _screenshotPath == null,
            PreferMultiSampling = false,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        if (_graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        // the window shows, black, as soon as SDL has made it, while the driver and the device still load;
        // a folder in use or a save that cannot be opened shows none
        if (_screenshotPath == null && !_graphics.IsFullScreen) EarlyWindow.ShowWhenMade(HostMade, _startup.WindowMapped);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Torque Ridge";
        // a screenshot or benchmark run has no player: a window that never gets focus must not pause the game
        if (!unattended)
        {
            Activated += (_, _) => _host?.World.SetFocus(true);
            Deactivated += (_, _) =>
            {
                if (_host == null) return;
                _input.ReleaseAll(_host.World.Input);
                _host.World.SetFocus(false);
            };
        }
    }

    /// <summary>
    /// Builds the first scene on a worker as soon as the host is made, while this thread makes the window
    /// and its graphics device: the scenes need no device, and the window then only waits for what is left
    /// of that work. Without this call the scene is built once the device exists.
    /// </summary>
    public void StartWorldAhead() =>
        _worldStarted ??= _pendingHost.ContinueWith(static (made, game) => ((DesktopGame)game!).StartWorld(made.Result), this,
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    // the sound device, the scene-load collector and the first scene, for a window the size asked for
    private void StartWorld(GameHost host)
    {
        var world = host.World.MakeCurrent();
        world.ScreenWidth = _graphics.PreferredBackBufferWidth;
        world.ScreenHeight = _graphics.PreferredBackBufferHeight;
        if (WantsSoundDevice(_options)) host.UseSoundDevice(Preload?.TakeSound());
        _sceneCollector.Attach(world);
        host.StartGame();
        // the main menu follows the splash: the runtime's share of its first build is paid here, while the
        // main thread is still making the window, so skipping the splash builds the menu at full speed
        if (world.Scenes.Active.BuildIndex == TorqueRidge.Game.Core.SceneNames.SplashIndex)
        {
            TorqueRidge.Game.Content.SceneWarmUp.Build(TorqueRidge.Game.Core.SceneNames.MainMenu, world);
        }
        // the start's garbage goes before the first frame has the driver compile its shaders
        _sceneCollector.StartBuilt();
    }

    // true once the host is made (waiting for it if need be), false when it could not be: it is reported in Initialize
    private bool HostMade()
    {
        ((IAsyncResult)_pendingHost).AsyncWaitHandle.WaitOne();
        return _pendingHost.IsCompletedSuccessfully;
    }

    /// <summary>Asks the window to close after the current frame; safe from any thread (Ctrl+C, SIGTERM).</summary>
    public void RequestExit() => _exitRequested = true;

    /// <summary>What the process should return when the window closes.</summary>
    public int ExitCode { get; private set; }

    /// <summary>A screenshot or benchmark run races through its frames: it keeps the silent sound of the engine.</summary>
    public static bool WantsSoundDevice(CommandLineOptions options) => options.ScreenshotPath == null && options.BenchmarkSeconds == null;

    /// <summary>True when SDL draws off-screen because there is no display (said in the log once the log exists).</summary>
    public bool Offscreen { get; init; }

    /// <summary>True when the machine has no session bus and SDL was told not to launch one (said in the log).</summary>
    public bool NoSessionBus { get; init; }

    /// <summary>What a worker reads for the first screens meanwhile (the fonts are taken from it), or null to read it here.</summary>
    public StartupPreload? Preload { get; init; }

    protected override void Initialize()
    {
        // a folder in use or a broken save stops here, before any window shows
        _host = _pendingHost.GetAwaiter().GetResult();
        var world = _host.World.MakeCurrent();
        if (Offscreen) Debug.Log("No display: rendering off-screen.");
        if (NoSessionBus) Debug.Log("No session bus: SDL starts without one.");
        ShowBlackWindow();
        base.Initialize();
        // the driver is loaded now: what its loading alone touched need not stay resident (reading the
        // process map takes tens of milliseconds, which the start must not wait for)
        _residentWatch.TrimAside(LoadTimePages.Scope.Driver);
        _host.SetGraphicsDeviceName(GraphicsDevice.Adapter.Description);
        if (!WindowIcon.TryApply(Window.Handle)) Debug.Log("Window icon not set (SDL not reachable).");
        _renderer = new FrameRenderer(GraphicsDevice, fonts: Preload?.TakeFonts());
        _capture = new ScreenCapture(GraphicsDevice, _renderer);
        SyncScreenSize();
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        if (_screenshotPath == null)
        {
            // presses shorter than a frame: keys from the window's events, the mouse from SDL's
            Window.KeyDown += (_, e) => { if (IsActive) DesktopInput.KeyEvent(world.Input, e.Key, true); };
            Window.KeyUp += (_, e) => DesktopInput.KeyEvent(world.Input, e.Key, false);
            _input.ListenForQuickClicks();
        }
        world.Platform.QuitRequestedEvent += OnQuitRequested;
        _quitHooked = true;
        Debug.Log($"Graphics: {world.Platform.GraphicsDeviceName}, {GraphicsDevice.PresentationParameters.BackBufferWidth}×{GraphicsDevice.PresentationParameters.BackBufferHeight}.");
        // the first scene: built meanwhile on a worker (its failure surfaces here), or now
        if (_worldStarted != null) _worldStarted.GetAwaiter().GetResult();
        else StartWorld(_host);
        world.MakeCurrent();
        SyncScreenSize();
    }

    // black, like the splash card that follows: the window is there while the first scene is built
    private void ShowBlackWindow()
    {
        if (_screenshotPath != null || !EarlyWindow.TryShow(Window.Handle)) return;
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
        _startup.WindowShown();
    }

    private void OnQuitRequested()
    {
        if (_screenshotPath != null)
        {
            Debug.LogError("The game quit before the screenshot was taken.");
            ExitCode = Program.Failure;
        }
        Exit();
    }

    // the back buffer follows the window when the player drags its edges
    private void OnWindowResized()
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != pp.BackBufferWidth || bounds.Height != pp.BackBufferHeight))
        {
            _resizing = true;
            try
            {
                _graphics.PreferredBackBufferWidth = bounds.Width;
                _graphics.PreferredBackBufferHeight = bounds.Height;
                _graphics.ApplyChanges();
            }
            finally
            {
                _resizing = false;
            }
        }
        SyncScreenSize();
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _host.World.ScreenWidth = Math.Max(1, pp.BackBufferWidth);
        _host.World.ScreenHeight = Math.Max(1, pp.BackBufferHeight);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested)
        {
            Exit();
            return;
        }
        var world = _host.World;
        world.MakeCurrent();
        SyncScreenSize();
        if (IsActive)
        {
            var keys = Keyboard.GetState();
            HandleWindowKeys(keys);
            _previousKeys = keys;
            _input.Update(world.Input, world.ScreenWidth, world.ScreenHeight);
        }
        if (_screenshotPath == null && _benchmark == null) ApplyFrameRateSetting();
        float dt = _screenshotPath != null ? ScreenshotFrameSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds;
        world.Step(dt);
        _framesStepped++;
        if (_benchmark != null) StepBenchmark();
        // the sounds load a few a frame once the first frame is up: the first screens wait for none of them
        if (_loadingSounds && _startup.FirstFrameDone) _loadingSounds = _host.PreloadSomeSounds(SoundsPerFrame);
        base.Update(gameTime);
    }

    // vsync, a cap or uncapped, as the player chose in the settings; applied when it changes
    private void ApplyFrameRateSetting()
    {
        if (_appliedFrameRateVersion == TorqueRidge.Game.Presentation.FrameRateSetting.Version) return;
        _appliedFrameRateVersion = TorqueRidge.Game.Presentation.FrameRateSetting.Version;
        bool vsync = TorqueRidge.Game.Presentation.FrameRateSetting.VSync;
        int cap = TorqueRidge.Game.Presentation.FrameRateSetting.Cap;
        IsFixedTimeStep = cap > 0;
        if (cap > 0) TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / cap);
        if (_graphics.SynchronizeWithVerticalRetrace != vsync)
        {
            _graphics.SynchronizeWithVerticalRetrace = vsync;
            _graphics.ApplyChanges();
        }
        Debug.Log($"Frame rate: {TorqueRidge.Game.Presentation.FrameRateSetting.Current}.");
    }

    // the measured stretch starts when the rider rides and ends after the asked seconds
    private void StepBenchmark()
    {
        var gp = TorqueRidge.Game.Play.GamePlayDesign.instance;
        var race = TorqueRidge.Game.Play.RacingGameplay.instance;
        // a level rides once its count-down is over, a race from its start signal
        bool riding = (gp.Alive() && gp!.StartTimer < 0f) || (race.Alive() && race!.raceStarted);
        _benchmark!.Frame(riding);
        if (!_benchmark.Done) return;
        var pp = GraphicsDevice.PresentationParameters;
        Console.Out.WriteLine(_benchmark.ToJson(pp.BackBufferWidth, pp.BackBufferHeight, _host.World.Platform.GraphicsDeviceName));
        Console.Out.Flush();
        Exit();
    }

    private void HandleWindowKeys(KeyboardState keys)
    {
        if (keys.IsKeyDown(Keys.F3) && !_previousKeys.IsKeyDown(Keys.F3)) _counter.Visible = !_counter.Visible;
        bool f11 = keys.IsKeyDown(Keys.F11) && !_previousKeys.IsKeyDown(Keys.F11);
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool altEnter = alt && keys.IsKeyDown(Keys.Enter) && !_previousKeys.IsKeyDown(Keys.Enter);
        if (f11 || altEnter) ToggleFullscreen();
    }

    private void ToggleFullscreen()
    {
        if (_screenshotPath != null) return;
        if (!_graphics.IsFullScreen)
        {
            var pp = GraphicsDevice.PresentationParameters;
            _windowedSize = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            _graphics.IsFullScreen = false;
        }
        _graphics.ApplyChanges();
        SyncScreenSize();
    }

    protected override void Draw(GameTime gameTime)
    {
        var world = _host.World;
        var pp = GraphicsDevice.PresentationParameters;
        int width = Math.Max(1, pp.BackBufferWidth), height = Math.Max(1, pp.BackBufferHeight);
        if (_renderer == null) return;
        _renderer.Render(world, width, height);

        _counter.Frame(_frameClock.Elapsed.TotalSeconds);
        _frameClock.Restart();
        if (_counter.Visible) _renderer.DrawCornerText(_counter.Text, width, height);
        base.Draw(gameTime);
        _drawnScene = world.Scenes.Active.BuildIndex;
        if (_screenshotPath != null && _framesStepped >= _screenshotFrames) TakeScreenshotAndExit(width, height);
    }

    // the frame is on the screen once it is presented: only then is it counted as shown, and only then
    // does the collection the start put off run, so that it never holds a frame back
    protected override void EndDraw()
    {
        base.EndDraw();
        if (_drawnScene is not int scene) return;
        _drawnScene = null;
        _startup.FrameDrawn(scene, TorqueRidge.Game.Core.SceneNames.MainMenuIndex);
        _sceneCollector.FrameDrawn();
        _residentWatch.FrameDrawn();
    }

    private void TakeScreenshotAndExit(int width, int height)
    {
        try
        {
            _capture!.SavePng(_host.World, width, height, _screenshotPath!);
            Debug.Log($"Screenshot after {_framesStepped * ScreenshotFrameSeconds:0.##} s saved to '{Path.GetFullPath(_screenshotPath!)}' ({width}×{height}).");
            ExitCode = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot could not be saved to '{_screenshotPath}': {e.Message}");
            ExitCode = Program.Failure;
        }
        Exit();
    }

    protected override void UnloadContent()
    {
        // graphics resources go before the device does
        _capture?.Dispose();
        _renderer?.Dispose();
        _capture = null;
        _renderer = null;
        base.UnloadContent();
    }

    protected override void Dispose(bool disposing)
    {
        // a window that failed before its first scene was taken lets the worker finish before the host shuts down
        if (disposing && _worldStarted is { IsCompleted: false } building) ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
        if (disposing && _quitHooked) _host.World.Platform.QuitRequestedEvent -= OnQuitRequested;
        if (disposing) _input.StopListening();
        base.Dispose(disposing);
    }
}
