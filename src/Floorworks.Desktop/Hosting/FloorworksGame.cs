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
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// The window: ticks the frame host, draws the active scene into a kept 540x960 target (redrawing only what changed)
/// and letterboxes it into the window,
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
    // In the background the last frame is kept in the target and shown again, not redrawn.
    private bool _frameKept;
    // Where the renderer drew its last frame: drawing there again, only what changed needs redrawing.
    private FrameSurface _lastSurface = FrameSurface.None;
    private BackBufferProbe? _backProbe;
    private double _lastKeptPresent;
    private long _inputEvents;
    private double _lastInputAt;
    private bool _settled;
    private FrameRateChoice _rateChoice = FrameRateChoice.Sixty;
    private bool _saver = true;
    private Point _windowedSize = new(Letterbox.LogicalWidth * 9 / 10, Letterbox.LogicalHeight * 9 / 10);
    private Point _windowedPosition = new(40, 40);
    private bool _fullScreen;
    private double _settingsReadAt;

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
        _fullScreen = _graphics.IsFullScreen;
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
        Window.KeyDown += (_, e) => _input.KeyPressed(e.Key);
        Window.TextInput += (_, e) => InputRouter.Current.TypeChar(e.Character);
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
        // A tall portrait window must fit under the taskbar of a landscape screen.
        float scale = MathF.Min(1f, mode.Height * 0.88f / Letterbox.LogicalHeight);
        _windowedSize = new Point((int)(Letterbox.LogicalWidth * scale), (int)(Letterbox.LogicalHeight * scale));
        if (_graphics.IsFullScreen) return;
        _graphics.PreferredBackBufferWidth = _windowedSize.X;
        _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        _graphics.ApplyChanges();
    }

    protected override void LoadContent()
    {
        // Kept from frame to frame: each frame draws over the last one where something changed.
        _target = new RenderTarget2D(GraphicsDevice, Letterbox.LogicalWidth, Letterbox.LogicalHeight, false, SurfaceFormat.Color,
            DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        GraphicsDevice.DeviceReset += (_, _) => _lastSurface = FrameSurface.None;
        _backProbe = new BackBufferProbe(GraphicsAdapter.DefaultAdapter.Description ?? "");
        _present = new SpriteBatch(GraphicsDevice);
        var missing = new List<string>();
        var fonts = new FontLibrary(FontSet.Load(FontSet.DefaultFolder, missing), GraphicsDevice);
        if (missing.Count > 0) Log.Warning($"fonts missing from {FontSet.DefaultFolder}: {string.Join(", ", missing)}");
        _renderer = new MonoGameRenderer(GraphicsDevice, fonts);
        var measurer = new FontTextMeasurer(fonts);
        EngineServices.Set<ITextMeasurer>(measurer);
        _audio = MonoGameAudioService.Create();
        EngineServices.Audio = _audio;
        SpriteCatalogue.RegisterAll();
        HostAssets.Install(_audio);
        _host.StartScene(measurer);
        _lastUpdate = _lastInputAt = _clock.Elapsed.TotalSeconds;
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
        FollowWindowSize();
        _input.Poll(_letterbox, _focused);
        if (_input.Events != _inputEvents) { _inputEvents = _input.Events; _lastInputAt = now; }
        _frameTimer.BeginUpdate();
        FrameHost.Current.Tick(dt);
        _frameTimer.EndUpdate();
        _memory.Tick(dt);
        SettleAfterLoading();
        // The settings screen may change the choice at any time; reading two stored numbers once a second is free.
        if (_settled && now - _settingsReadAt >= 1d)
        {
            _settingsReadAt = now;
            _rateChoice = FrameRateSetting.Rate;
            _saver = FrameRateSetting.BatterySaver;
        }
        ApplyPacing(now);
        FollowPointerCursor();
        if (!_focused && _frameKept && now - _lastKeptPresent < FramePacing.BackgroundPresentSeconds) SuppressDraw();
        base.Update(gameTime);
    }

    /// <summary>Once play begins: read the frame-rate settings, and give back what loading left on the heap.</summary>
    private void SettleAfterLoading()
    {
        if (_settled || !Launch.Instance.IsMainReached) return;
        _settled = true;
        _rateChoice = FrameRateSetting.Rate;
        _saver = FrameRateSetting.BatterySaver;
        // Loading leaves tables, fonts' raw files and the painted sheet behind, much of it in the large-object heap,
        // which is only given back to the system when compacted.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeapTuning.Trim();
        Log.Info($"settled after loading: GC heap {GC.GetTotalMemory(false) / 1048576d:F1} MB; frame rate {_rateChoice.ToString().ToLowerInvariant()}, battery saver {(_saver ? "on" : "off")}");
    }

    private void FollowFocus()
    {
        // A replayed run has no player to look away, even when the offscreen window reports no focus.
        bool focused = _host.Options.Frames is not null || IsActive;
        if (focused == _focused) return;
        _focused = focused;
        Log.Info(focused ? "window focused: full frame rate" : "window in the background: updates go on, the last frame stays");
        FrameHost.Current.SetFocus(focused);
        // Coming back, the first frame is drawn afresh; going away, one last one is drawn into the kept target.
        _frameKept = false;
        _lastInputAt = _clock.Elapsed.TotalSeconds;
        ApplyPacing(_lastInputAt);
    }

    private void ApplyPacing() => ApplyPacing(_clock.Elapsed.TotalSeconds);

    private void ApplyPacing(double now)
    {
        if (_host.Options.Frames is not null) return;
        // The game's own wish (its display-rate cap) stands in for "display" until the player's settings are read.
        int display = _host.Device.RefreshRate > 0 ? _host.Device.RefreshRate : _host.Device.TargetFrameRate;
        int rate = _settled
            ? FrameRateSetting.Effective(_rateChoice, display, _saver, now - _lastInputAt)
            : _host.Device.TargetFrameRate;
        var wanted = FramePacing.TargetFrameTime(_focused, rate);
        if (wanted != TargetElapsedTime) TargetElapsedTime = wanted;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_target is null || _renderer is null || _present is null || _backProbe is null) return;
        if (!_focused && _frameKept)
        {
            // In the background: the kept frame again, no scene drawn.
            _lastKeptPresent = _clock.Elapsed.TotalSeconds;
            PresentTarget();
            base.Draw(gameTime);
            return;
        }
        _frameTimer.BeginDraw(Launch.Instance.IsMainReached);
        bool lastFrame = _host.Options.Frames is int n && _framesDrawn + 1 >= n;
        // A window exactly the picture's size takes the frame straight into its back buffer; a screenshot run or a
        // background frame to keep draws into the target.
        bool direct = _focused && _host.Options.Screenshot is null && !_screenshotRequested && IsOneToOne();
        var surface = direct ? FrameSurface.BackBuffer : FrameSurface.Target;
        if (direct && _lastSurface == FrameSurface.BackBuffer) _backProbe.Check(GraphicsDevice);
        else _backProbe.Interrupt();
        bool kept = surface == _lastSurface && (surface == FrameSurface.Target || _backProbe.Verdict == true);
        GraphicsDevice.SetRenderTarget(direct ? null : _target);
        _renderer.Begin(Letterbox.LogicalWidth, Letterbox.LogicalHeight, Backdrop, kept);
        _drawer.Draw(SceneTree.Active, _renderer);
        _renderer.End();
        _lastSurface = surface;
        _frameTimer.EndSubmit();
        _framesDrawn++;
        if (direct) _backProbe.Mark(GraphicsDevice, _present);
        else
        {
            GraphicsDevice.SetRenderTarget(null);
            if (_screenshotRequested) { _screenshotRequested = false; SaveScreenshot(Path.Combine(_host.DataFolder, "screenshots", $"floorworks-{DateTime.Now:yyyyMMdd-HHmmss}.png")); }
            if (lastFrame && _host.Options.Screenshot is { } path) SaveScreenshot(path);
            PresentTarget();
            if (!_focused) { _frameKept = true; _lastKeptPresent = _clock.Elapsed.TotalSeconds; }
        }
        base.Draw(gameTime);
        _frameTimer.EndDraw(_renderer.DrawCalls, _renderer.Redrawn);
        if (lastFrame) Exit();
    }

    private bool IsOneToOne()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return pp.BackBufferWidth == Letterbox.LogicalWidth && pp.BackBufferHeight == Letterbox.LogicalHeight
            && _letterbox.Destination == (0, 0, Letterbox.LogicalWidth, Letterbox.LogicalHeight);
    }

    private void PresentTarget()
    {
        var (x, y, w, h) = _letterbox.Destination;
        var pp = GraphicsDevice.PresentationParameters;
        // The back buffer now holds something the renderer did not draw there.
        if (_lastSurface == FrameSurface.BackBuffer) _lastSurface = FrameSurface.None;
        // Bars only where the picture leaves room for them; an unscaled copy needs no filtering.
        bool whole = x <= 0 && y <= 0 && w >= pp.BackBufferWidth && h >= pp.BackBufferHeight;
        if (!whole) GraphicsDevice.Clear(Bars);
        bool unscaled = w == Letterbox.LogicalWidth && h == Letterbox.LogicalHeight;
        _present!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, unscaled ? SamplerState.PointClamp : SamplerState.LinearClamp);
        _present.Draw(_target, new Rectangle(x, y, w, h), Color.White);
        _present.End();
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

    private bool _handCursor;

    // A hand over what can be clicked, the arrow elsewhere; changed only when it differs.
    private void FollowPointerCursor()
    {
        bool hand = _focused && HoverHelp.HasInstance && HoverHelp.Instance.IsOverClickable;
        if (hand == _handCursor) return;
        _handCursor = hand;
        try
        {
            Microsoft.Xna.Framework.Input.Mouse.SetCursor(hand ? Microsoft.Xna.Framework.Input.MouseCursor.Hand : Microsoft.Xna.Framework.Input.MouseCursor.Arrow);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or DllNotFoundException)
        {
            Log.Info("pointer shape not available: " + ex.Message);
        }
    }

    private void OnKeyPressed(Key key)
    {
        if (HotkeyWindow.IsCapturing) return;
        var action = HotkeyBindings.ActionOf(key);
        if (action == HotkeyAction.FullScreen) ToggleFullScreen();
        else if (action == HotkeyAction.Screenshot) _screenshotRequested = true;
    }

    // Full screen is a borderless window over the whole display: it needs no mode switch, works without a window
    // manager, and leaving it gives back exactly the window the player had, where it was.
    private void ToggleFullScreen()
    {
        if (!_fullScreen)
        {
            var bounds = Window.ClientBounds;
            if (bounds.Width > 0 && bounds.Height > 0) _windowedSize = new Point(bounds.Width, bounds.Height);
            _windowedPosition = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.IsBorderless = true;
            Window.Position = Point.Zero;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.ApplyChanges();
            _fullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            Window.IsBorderless = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            _graphics.ApplyChanges();
            Window.Position = _windowedPosition;
            _fullScreen = false;
        }
        Log.Info(_fullScreen ? "full screen" : $"windowed {_windowedSize.X}x{_windowedSize.Y}");
        UpdateLetterbox();
    }

    // A window manager may refuse or delay a size change (none at all under a bare X server): the back buffer and
    // the letterbox always follow the window as it really is, so the picture never lands in a corner.
    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != pp.BackBufferWidth || bounds.Height != pp.BackBufferHeight))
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
        _lastSurface = FrameSurface.None;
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
            _backProbe?.Dispose();
            _audio?.Dispose();
        }
        base.Dispose(disposing);
    }
}
