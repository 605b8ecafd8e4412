using System.Diagnostics;
using Kalmor.Desktop.Fonts;
using Kalmor.Desktop.Rendering;
using Kalmor.Desktop.Sound;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Platform.Rendering;
using Kalmor.Scenes;
using Kalmor.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kalmor.Desktop;

/// <summary>
/// The window: feeds input and time to the game runtime each update, draws its picture only when it changed,
/// and turns focus changes, window close and quit signals into the runtime's pause and quit.
/// </summary>
public sealed class KalmorGame : Microsoft.Xna.Framework.Game
{
    // Only until the window is placed on its screen in Initialize.
    private const int DefaultWidth = 1024;
    private const int DefaultHeight = 640;

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly ArtAhead _ahead;
    private readonly LogFile _log;
    private readonly MissingFontNotice _missingFont;
    private readonly QuitSignals _signals = new();
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _drawList = new();
    private readonly FramePacer _pacer = new(InputWake.Sleep);
    private readonly RedrawPolicy _redraw = new();
    private readonly ScreenshotRequest? _screenshot;
    private readonly LayoutDump? _layoutDump;
    private readonly string _dataFolder;
    private readonly SingleInstance _instance;
    private Runtime? _runtime;
    private DesktopHost? _host;
    private InputFeed? _input;
    private MonoGameAudio? _audio;
    private Renderer? _renderer;
    private SubBufferPresenter? _subBuffer;
    private long _drawnFrames;
    private bool _resizePending;
    private bool _warmedUp;
    private bool _forceDraw = true;
    private bool _quitting;

    public KalmorGame(LaunchOptions options, string dataFolder, SingleInstance instance, Stopwatch sinceStart, ArtAhead ahead)
    {
        _options = options;
        _ahead = ahead;
        _dataFolder = dataFolder;
        _instance = instance;
        _log = new LogFile(_dataFolder, Console.Error);
        _missingFont = new MissingFontNotice(_log);
        if (options.ScreenshotPath is { } path)
            _screenshot = new ScreenshotRequest(path, options.Frames, options.DelaySeconds, sinceStart);
        if (options.LayoutDumpPath is { } layout) _layoutDump = new LayoutDump(layout, _log);

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = true,
            // Nothing is drawn with depth or stencil; a software rasteriser would keep a window-sized buffer for them.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // Where the kept picture is a render target, every drawn frame covers the whole window with it; a back
        // buffer that discards its contents would be cleared first each time, a second full-window pass.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        Window.Title = "Kalmor";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // The pacer sleeps once per frame; MonoGame's fixed step would wake every millisecond to check the time.
        IsFixedTimeStep = false;
        Window.ClientSizeChanged += (_, _) => _resizePending = true;
        Activated += (_, _) => OnFocus(true);
        Deactivated += (_, _) => OnFocus(false);
        Exiting += (_, _) => OnExiting();
    }

    /// <summary>0, or 1 when the wanted screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>A record file named on the command line, for the game to open.</summary>
    public string? OpenFile => _options.OpenFile;

    protected override void Initialize()
    {
        base.Initialize();
        _host = new DesktopHost(_log);
        _audio = new MonoGameAudio(_log);
        var version = typeof(KalmorGame).Assembly.GetName().Version ?? new Version(1, 0, 0);
        _runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = _dataFolder,
            Version = version.ToString(3),
            ScreenWidth = _graphics.PreferredBackBufferWidth,
            ScreenHeight = _graphics.PreferredBackBufferHeight,
            Host = _host,
            Audio = _audio,
            LogSink = _log,
        });
        PlaceWindow(_runtime);
        // The GL drawable takes the window's new size only at a buffer swap; show one empty frame so that the
        // first real frame (and a screenshot of it) fills the whole window.
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
        _subBuffer = SubBufferPresenter.TryCreate();
        // A swapped window is shown whole at every drawn frame; one shown in parts must hear of an uncovering.
        if (_subBuffer != null) WindowExposure.Watch();
        _input = new InputFeed(Window, _runtime.Input);
        _renderer = new Renderer(GraphicsDevice, _log, _ahead, keptInBackBuffer: _subBuffer != null);
        _log.Info($"started {_runtime.Options.Version}, data folder {_dataFolder}");
        if (_subBuffer != null) _log.Info("showing changed regions only (software rasteriser)");
        GameScenes.Register(_runtime);
        _runtime.Scenes.SceneLoaded += scene =>
        {
            _log.Info($"scene {scene.Name}");
            _renderer?.SceneChanged();
        };
        // The engine starts and says hello on its own thread while the first scene shows, so a broken engine is
        // found out before a match needs it, and never while the window waits.
        GoEngine.Init();
        Speech.Start(SpeechProgram.Find(), _options.Speak);
        GameScenes.Boot(_runtime, _options.Start, _options.OpenFile);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_runtime is null || _input is null) return;
        if (_signals.Requested || _host?.QuitRequested == true)
        {
            Exit();
            return;
        }
        if (_resizePending) ApplyResize();
        if (_subBuffer != null && WindowExposure.Take())
        {
            _renderer?.Invalidate();
            _forceDraw = true;
        }
        // Files that later copies were asked to open come here; looked for a few times a second.
        if (_runtime.Time.FrameCount % 20 == 0)
            foreach (var file in _instance.TakeForwarded()) _runtime.Input.AddDroppedFile(file);

        double elapsed = _pacer.BeginFrame();
        bool inputActive = _input.Poll(_runtime.ScreenHeight);
        if (inputActive && !_warmedUp && _drawnFrames > 0) WarmUp();
        _runtime.Frame(elapsed);
        _missingFont.Update();
        _audio?.Pump();
        _builder.Build(_runtime, _drawList);
        _layoutDump?.Update(_runtime);

        bool draw = _redraw.ShouldDraw(_drawList, inputActive, elapsed) || _forceDraw || _screenshot is { Taken: false };
        _pacer.Note(_redraw.ChangedQuickly || inputActive, elapsed);
        base.Update(gameTime);
        if (draw) return;
        SuppressDraw();
        EndFrame();
    }

    // The frame's sleep comes at its end, after the picture is shown, so that input arriving during it is read by
    // the window's event loop at once and the next frame answers it. Until the first picture there is nothing to pace.
    protected override void EndDraw()
    {
        if (_subBuffer is null || _renderer is null || _runtime is null) base.EndDraw();
        else if (!_subBuffer.Show(_renderer.Painted, new Point(_runtime.ScreenWidth, _runtime.ScreenHeight)))
        {
            // A new window size: this frame is swapped, and the next one painted in full.
            base.EndDraw();
            _renderer.Invalidate();
            _forceDraw = true;
        }
        EndFrame();
    }

    private void EndFrame()
    {
        if (_runtime != null && _drawnFrames > 0) _pacer.WaitForNextFrame(_runtime.TargetFrameRate);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null || _runtime is null) return;
        _renderer.Draw(_drawList, _runtime);
        _redraw.Drawn(_drawList);
        _forceDraw = false;
        _drawnFrames++;
        if (_screenshot != null && _screenshot.IsDue(_drawnFrames)) TakeScreenshot(_screenshot);
        base.Draw(gameTime);
    }

    /// <summary>
    /// Paints the match's art and makes the sounds ahead once the person starts using the window: a window
    /// left alone keeps neither the pictures nor the sound device and its mixer.
    /// </summary>
    private void WarmUp()
    {
        _warmedUp = true;
        _renderer?.PaintAhead(Art.ArtCatalog.PaintAhead);
        _audio?.WarmUp();
    }

    private void TakeScreenshot(ScreenshotRequest request)
    {
        if (request.Take(GraphicsDevice) is { } error)
        {
            _log.Write(LogLevel.Error, error);
            ExitCode = 1;
        }
        else _log.Info("screenshot written");
        Exit();
    }

    /// <summary>Puts the window where and as large as it was last time, or fits a first window to the screen.</summary>
    private void PlaceWindow(Runtime runtime)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var placed = WindowPlacement.Place(runtime.Preferences, new Point(mode.Width, mode.Height));
        _graphics.PreferredBackBufferWidth = placed.Width;
        _graphics.PreferredBackBufferHeight = placed.Height;
        _graphics.ApplyChanges();
        Window.Position = placed.Location;
        runtime.ScreenWidth = placed.Width;
        runtime.ScreenHeight = placed.Height;
    }

    private void ApplyResize()
    {
        _resizePending = false;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || _runtime is null) return;
        if (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        _forceDraw = true;
        if (_runtime.ScreenWidth == bounds.Width && _runtime.ScreenHeight == bounds.Height) return;
        // The scenes lay themselves out again for the new size on the next frame; nothing is rebuilt.
        _runtime.ScreenWidth = bounds.Width;
        _runtime.ScreenHeight = bounds.Height;
        _log.Info($"window {bounds.Width}x{bounds.Height}");
    }

    private void OnFocus(bool active)
    {
        if (_runtime is null || _quitting) return;
        _forceDraw = true;
        if (_runtime.IsPaused == !active) return;
        _runtime.SetPaused(!active);
        _log.Info(active ? "resumed" : "paused");
    }

    private void OnExiting()
    {
        if (_quitting || _runtime is null) return;
        _quitting = true;
        WindowPlacement.Remember(_runtime.Preferences, new Rectangle(Window.Position, new Point(
            _graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight)));
        if (!_runtime.IsPaused)
        {
            _runtime.SetPaused(true);
            _log.Info("paused");
        }
        _runtime.Quit();
        _log.Info("quit");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _signals.Dispose();
            _audio?.Dispose();
            _renderer?.Dispose();
            _log.Dispose();
        }
        base.Dispose(disposing);
    }
}
