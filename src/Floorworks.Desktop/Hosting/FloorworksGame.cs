using System.Diagnostics;
using Floorworks.Core;
using Floorworks.Desktop.Audio;
using Floorworks.Desktop.Fonts;
using Floorworks.Desktop.Platform;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using EngineServices = Floorworks.Engine.Platform.Services;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// The window: ticks the frame host, draws the active scene into a 540x960 target and letterboxes it into the window,
/// follows focus (slow frames in the background), and turns closing into the game's quit.
/// </summary>
public sealed class FloorworksGame : Game
{
    private static readonly Color Backdrop = new(0xE8, 0xF4, 0xFC);
    private static readonly Color Bars = new(0x1B, 0x22, 0x2C);

    private readonly HostServices _host;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SceneDrawer _drawer = new();
    private InputFeeder _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameTimer _frameTimer = new();
    private readonly MemoryWatch _memory;
    private RenderTarget2D? _target;
    private MonoGameRenderer? _renderer;
    private SpriteBatch? _present;
    private MonoGameAudioService? _audio;
    private Letterbox _letterbox = Letterbox.For(Letterbox.LogicalWidth, Letterbox.LogicalHeight);
    private double _lastUpdate;
    private bool _focused = true;
    private bool _screenshotRequested;
    private int _framesDrawn;
    private bool _failureShown;
    private bool _resizing;
    private volatile bool _quitRequested;

    public FloorworksGame(HostServices host)
    {
        _host = host;
        _memory = new MemoryWatch(settleHeap: host.Options.Frames is not null);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Letterbox.LogicalWidth,
            PreferredBackBufferHeight = Letterbox.LogicalHeight,
            HardwareModeSwitch = false,
            IsFullScreen = host.Options.Fullscreen == true,
        };
        bool replay = host.Options.Frames is not null;
        // A replayed run goes as fast as it can with fixed steps, so it is quick and repeatable.
        _graphics.SynchronizeWithVerticalRetrace = !replay;
        IsFixedTimeStep = !replay;
        TargetElapsedTime = FramePacing.TargetFrameTime(true, host.Device.TargetFrameRate);
        IsMouseVisible = true;
        Window.Title = "Floorworks";
        Window.AllowUserResizing = true;
        host.Device.TargetFrameRateChanged += _ => ApplyPacing();
    }

    protected override void Initialize()
    {
        FitWindowToDisplay();
        SdlWindowIcon.Apply(Window.Handle);
        base.Initialize();
        Window.ClientSizeChanged += (_, _) => UpdateLetterbox();
        InputRouter.Current.KeyPressed += OnKeyPressed;
        UpdateLetterbox();
    }

    private void FitWindowToDisplay()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _host.Device.ScreenWidth = mode.Width;
        _host.Device.ScreenHeight = mode.Height;
        var sdl = SdlDisplay.Open();
        _host.Device.RefreshRate = sdl.RefreshRate();
        sdl.AllowScreenSaver(_host.Device.ScreenSleepAllowed);
        _host.Device.ScreenSleepChanged += sdl.AllowScreenSaver;
        Log.Info($"display {mode.Width}x{mode.Height} at {_host.Device.RefreshRate} Hz, graphics {GraphicsAdapter.DefaultAdapter.Description}");
        _input = new InputFeeder(SdlMouseButtons.Open());
        if (_graphics.IsFullScreen) return;
        // A tall portrait window must fit under the taskbar of a landscape screen.
        float scale = MathF.Min(1f, mode.Height * 0.88f / Letterbox.LogicalHeight);
        _graphics.PreferredBackBufferWidth = (int)(Letterbox.LogicalWidth * scale);
        _graphics.PreferredBackBufferHeight = (int)(Letterbox.LogicalHeight * scale);
        _graphics.ApplyChanges();
    }

    protected override void LoadContent()
    {
        _target = new RenderTarget2D(GraphicsDevice, Letterbox.LogicalWidth, Letterbox.LogicalHeight, false, SurfaceFormat.Color, DepthFormat.None);
        _present = new SpriteBatch(GraphicsDevice);
        var missing = new List<string>();
        var fonts = new FontLibrary(FontSet.Load(FontSet.DefaultFolder, missing));
        if (missing.Count > 0) Log.Warning($"fonts missing from {FontSet.DefaultFolder}: {string.Join(", ", missing)}");
        _renderer = new MonoGameRenderer(GraphicsDevice, fonts);
        var measurer = new FontTextMeasurer(fonts);
        EngineServices.Set<ITextMeasurer>(measurer);
        _audio = MonoGameAudioService.Create();
        EngineServices.Audio = _audio;
        SpriteCatalogue.RegisterAll();
        HostAssets.Install(_audio);
        _host.StartScene(measurer);
        _lastUpdate = _clock.Elapsed.TotalSeconds;
    }

    /// <summary>Asks the window to close as if the player closed it; safe to call from any thread (signal handlers).</summary>
    public void RequestQuit() => _quitRequested = true;

    protected override void Update(GameTime gameTime)
    {
        if (_quitRequested) { Exit(); return; }
        if (Launch.StartFailure is { } failure && !_failureShown)
        {
            _failureShown = true;
            if (_host.Options.Frames is null) DesktopMessage.ShowError("Floorworks cannot start", failure);
            Exit();
            return;
        }
        double now = _clock.Elapsed.TotalSeconds;
        float? fixedStep = _host.Options.Frames is null ? null : 1f / 60f;
        float dt = FramePacing.Step(now - _lastUpdate, fixedStep);
        _lastUpdate = now;
        FollowFocus();
        _input.Poll(_letterbox, _focused);
        _frameTimer.BeginUpdate();
        FrameHost.Current.Tick(dt);
        _frameTimer.EndUpdate();
        _memory.Tick(dt);
        base.Update(gameTime);
    }

    private void FollowFocus()
    {
        // A replayed run has no player to look away, even when the offscreen window reports no focus.
        bool focused = _host.Options.Frames is not null || IsActive;
        if (focused == _focused) return;
        _focused = focused;
        Log.Info(focused ? "window focused: full frame rate" : "window in the background: slow frames");
        FrameHost.Current.SetFocus(focused);
        ApplyPacing();
    }

    private void ApplyPacing() => TargetElapsedTime = FramePacing.TargetFrameTime(_focused, _host.Device.TargetFrameRate);

    protected override void Draw(GameTime gameTime)
    {
        if (_target is null || _renderer is null || _present is null) return;
        _frameTimer.BeginDraw(Launch.Instance.IsMainReached);
        GraphicsDevice.SetRenderTarget(_target);
        GraphicsDevice.Clear(Backdrop);
        _renderer.Begin(Letterbox.LogicalWidth, Letterbox.LogicalHeight);
        _drawer.Draw(SceneTree.Active, _renderer);
        _renderer.End();
        _frameTimer.EndSubmit();
        GraphicsDevice.SetRenderTarget(null);
        _framesDrawn++;
        bool lastFrame = _host.Options.Frames is int n && _framesDrawn >= n;
        if (_screenshotRequested) { _screenshotRequested = false; SaveScreenshot(Path.Combine(_host.DataFolder, "screenshots", $"floorworks-{DateTime.Now:yyyyMMdd-HHmmss}.png")); }
        if (lastFrame && _host.Options.Screenshot is { } path) SaveScreenshot(path);

        GraphicsDevice.Clear(Bars);
        var (x, y, w, h) = _letterbox.Destination;
        _present.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(_target, new Rectangle(x, y, w, h), Color.White);
        _present.End();
        base.Draw(gameTime);
        _frameTimer.EndDraw(_renderer.DrawCalls);
        if (lastFrame) Exit();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            GpuFence.Finish();
            using (var stream = File.Create(full)) _target!.SaveAsPng(stream, _target.Width, _target.Height);
            Log.Info($"screenshot written to {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not write screenshot {path}: {ex.Message}");
        }
    }

    private void OnKeyPressed(Key key)
    {
        if (key == Key.F11) ToggleFullScreen();
        else if (key == Key.F12) _screenshotRequested = true;
    }

    private void ToggleFullScreen()
    {
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        if (!_graphics.IsFullScreen)
        {
            _graphics.PreferredBackBufferWidth = Letterbox.LogicalWidth * 9 / 10;
            _graphics.PreferredBackBufferHeight = Letterbox.LogicalHeight * 9 / 10;
        }
        _graphics.ApplyChanges();
        UpdateLetterbox();
    }

    private void UpdateLetterbox()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0 && !_resizing &&
            (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            // The back buffer follows the window, or the picture is drawn into a stale corner of it.
            _resizing = true;
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
            _resizing = false;
        }
        _letterbox = Letterbox.For(bounds.Width, bounds.Height);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        FrameHost.Current.Quit();
        Log.Info(_frameTimer.Summary());
        _memory.Report();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            InputRouter.Current.KeyPressed -= OnKeyPressed;
            _renderer?.Dispose();
            _target?.Dispose();
            _present?.Dispose();
            _audio?.Dispose();
        }
        base.Dispose(disposing);
    }
}
