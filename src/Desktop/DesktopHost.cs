using Desktop.Drawing;
using Desktop.Input;
using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input.Touch;

namespace Desktop;

/// <summary>
/// The game window: feeds device input to the runtime, runs one runtime frame per update at the runtime's target
/// frame rate, and draws the runtime's render list. The only place (with the audio backend) that touches MonoGame.
/// The game always sees a 16:9 picture: in a window of another shape it is fitted whole, with calm bars beside or
/// above it, and pointer input is mapped through the same fit.
/// </summary>
internal sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    public const string FontFile = "Fonts/Comfortaa-Bold.ttf";

    /// <summary>The bars around a fitted picture: a quiet dark plum, the game's outline colour softened.</summary>
    public static readonly Color BarColor = new(38, 33, 48);

    private const float UncappedStep = 1f / 60f;
    private static readonly TimeSpan LongFrame = TimeSpan.FromSeconds(0.1);

    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly string startScene;
    private readonly GraphicsDeviceManager graphics;
    private InputPump? pump;
    private GpuTextures? textures;
    private TextDrawer? text;
    private RenderListDrawer? drawer;
    private RenderTarget2D? shotTarget;
    private RenderTarget2D? pictureTarget;
    private ScreenFit fit;
    private Point windowedSize;
    private bool resizing;
    private int framesRun;
    private int targetRate;
    private bool finishing;
    private bool screenshotWritten;
    private bool quitNotified;
    private long lastUpdateStamp;
    private Engine.Scenes.Scene? listScene;
    private Engine.Scenes.Scene? drawnScene;

    public DesktopHost(Runtime runtime, HostOptions options, string startScene)
    {
        // Before the device: the software GPU's textures then give their memory back when disposed.
        SystemHeap.GiveBackLargeBlocks();
        this.runtime = runtime;
        this.options = options;
        // The GPU keeps the copy drawn from: pictures are only checked as they load (a damaged one is still told
        // then) and decoded straight into the upload buffers when first drawn.
        runtime.Assets.DecodePicturesOnLoad = false;
        runtime.Assets.CheckPicturesOnLoad = true;
        this.startScene = startScene;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = runtime.Screen.Width,
            PreferredBackBufferHeight = runtime.Screen.Height,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Borderless full screen on the desktop's own mode: no mode switch, quick to toggle.
            HardwareModeSwitch = false,
            // Timed runs (tests, CI) must not wait for a display refresh that may not exist.
            SynchronizeWithVerticalRetrace = options.Frames == null && !options.Uncapped,
        };
        // Uncapped: as many frames as the machine makes, each still one 1/60 s step (see Update).
        IsFixedTimeStep = !options.Uncapped;
        if (options.Perf) Perf = new PerfReport { HasDrawing = true };
        ApplyTargetRate();
        IsMouseVisible = true;
        Window.Title = "Fenwhisk";
        Window.AllowUserResizing = true;
    }

    /// <summary>Raised once when the application is about to end (window closed, quit asked, frames done).</summary>
    public event Action? Quitting;

    /// <summary>The stage run asked for on the command line (--stage, --autoplay), once started.</summary>
    public global::Game.UnattendedRun? UnattendedRun { get; private set; }

    /// <summary>The frame-time report asked for by --perf, or null.</summary>
    public PerfReport? Perf { get; }

    /// <summary>The command-line options (the platform services read the data folder from here).</summary>
    public HostOptions Options => options;

    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnClientSizeChanged;
        pump = new InputPump(runtime.Input, Window);
        base.Initialize();
        SyncScreenSize();
        // Full screen as the player left it last time (timed runs keep their window, so pictures have a known size).
        if (options.Frames == null && Game.LocalSettings.Current.FullScreen) ToggleFullScreen(remember: false);
        // Without a display SDL quietly draws into an invisible surface; say so, or the game seems to hang.
        if (SdlVideo.CurrentDriver() is "offscreen" or "dummy")
            EngineLog.Warning($"No display found: the game runs without a visible window (video driver '{SdlVideo.CurrentDriver()}').");
    }

    protected override void LoadContent()
    {
        textures = new GpuTextures(GraphicsDevice);
        text = new TextDrawer(Path.Combine(runtime.Options.AssetRoot, FontFile));
        drawer = new RenderListDrawer(GraphicsDevice, textures, text);
        runtime.MeasureText = text.Measure;
        runtime.MakeCurrent();
        UnattendedRun = StartUp.Begin(runtime, options, startScene);
    }

    protected override void Update(GameTime gameTime)
    {
        // Once the last frame has run, only its drawing (and picture) remains.
        if (finishing) return;
        runtime.MakeCurrent();

        if (pump!.TakeFullScreenToggle()) ToggleFullScreen(remember: true);
        if (runtime.Screen.TakeFullScreenRequest() is bool wanted && wanted != graphics.IsFullScreen) ToggleFullScreen(remember: true);
        var window = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        pump.Poll(new Point(window.Width, window.Height), new Point(pp.BackBufferWidth, pp.BackBufferHeight), fit);
        // The fixed time step already paces updates to real time; its step is the real frame time on average,
        // and catching up after a stall replays whole frames instead of one huge one.
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        bool longFrame = lastUpdateStamp != 0 && System.Diagnostics.Stopwatch.GetElapsedTime(lastUpdateStamp, now) > LongFrame;
        lastUpdateStamp = now;
        // The frame's render list shows the scene active as it starts; scenes asked for load at its end.
        listScene = runtime.Scenes.ActiveScene;
        runtime.Frame(options.Uncapped ? UncappedStep : (float)gameTime.ElapsedGameTime.TotalSeconds);
        framesRun++;
        // A frame that took long (the first one, loading) is not replayed as simulated time: the catch-up updates
        // the fixed step would run next are dropped and the clock starts afresh.
        if (longFrame) ResetElapsedTime();
        ApplyTargetRate();

        if (runtime.QuitRequested || (options.Frames is int n && framesRun >= n)) finishing = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (drawer == null) return;
        // A new screen: the previous one's pictures may go once it has drawn what it needs.
        if (listScene != drawnScene)
        {
            drawnScene = listScene;
            textures!.NewScreen();
        }
        var list = runtime.Render;
        string? requested = runtime.ScreenshotRequest;
        string? final = finishing && !screenshotWritten ? options.ScreenshotPath : null;

        if (requested != null)
        {
            // A picture the game asked for (to share) is the game's picture alone, without the bars.
            TrySave(RenderPicture(list), requested);
            // Asked for seldom (a picture to share): its target need not stay on the GPU.
            pictureTarget?.Dispose();
            pictureTarget = null;
            runtime.ScreenshotDone();
        }
        if (final != null)
        {
            ScreenshotWriter.Save(RenderWindow(list), final);
            screenshotWritten = true;
        }
        var pp = GraphicsDevice.PresentationParameters;
        drawer.Draw(list, new Point(pp.BackBufferWidth, pp.BackBufferHeight), PictureArea, BarColor);

        base.Draw(gameTime);
        if (finishing) Exit();
    }

    protected override void EndDraw()
    {
        var metrics = GraphicsDevice.Metrics;
        base.EndDraw();
        if (Perf == null) return;
        Perf.FrameDone((int)metrics.DrawCount, (int)metrics.SpriteCount);
        if (StartUp.TitleReady()) Perf.TitleReady();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window mid-run still leaves the asked-for picture of the last frame drawn.
        if (!screenshotWritten && options.ScreenshotPath != null && drawer != null)
        {
            try
            {
                ScreenshotWriter.Save(RenderWindow(runtime.Render), options.ScreenshotPath);
                screenshotWritten = true;
            }
            catch (Exception e)
            {
                EngineLog.Error($"Could not write the screenshot {options.ScreenshotPath}: {e.Message}");
            }
        }
        if (!quitNotified)
        {
            quitNotified = true;
            Quitting?.Invoke();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        drawer?.Dispose();
        text?.Dispose();
        textures?.Dispose();
        shotTarget?.Dispose();
        pictureTarget?.Dispose();
        pump?.Dispose();
        base.UnloadContent();
    }

    private Rectangle PictureArea => new(fit.X, fit.Y, fit.Width, fit.Height);

    /// <summary>The frame as the window shows it, bars included.</summary>
    private RenderTarget2D RenderWindow(RenderList list)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var size = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
        return RenderInto(ref shotTarget, list, size, PictureArea);
    }

    /// <summary>The game's picture alone.</summary>
    private RenderTarget2D RenderPicture(RenderList list)
    {
        var size = new Point(fit.Width, fit.Height);
        return RenderInto(ref pictureTarget, list, size, new Rectangle(0, 0, fit.Width, fit.Height));
    }

    private RenderTarget2D RenderInto(ref RenderTarget2D? target, RenderList list, Point size, Rectangle picture)
    {
        if (target == null || target.Width != size.X || target.Height != size.Y)
        {
            target?.Dispose();
            target = new RenderTarget2D(GraphicsDevice, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None);
        }
        GraphicsDevice.SetRenderTarget(target);
        drawer!.Draw(list, size, picture, BarColor);
        GraphicsDevice.SetRenderTarget(null);
        return target;
    }

    private static void TrySave(RenderTarget2D target, string path)
    {
        // A picture the game asked for is a nicety: failing to write it must not end the game.
        try { ScreenshotWriter.Save(target, path); }
        catch (Exception e) { EngineLog.Error($"Could not write the screenshot {path}: {e.Message}"); }
    }

    private void ApplyTargetRate()
    {
        int rate = Math.Clamp(runtime.Clock.TargetFrameRate <= 0 ? 60 : runtime.Clock.TargetFrameRate, 10, 240);
        if (rate == targetRate) return;
        targetRate = rate;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        resizing = true;
        try
        {
            if (!graphics.IsFullScreen)
            {
                graphics.PreferredBackBufferWidth = b.Width;
                graphics.PreferredBackBufferHeight = b.Height;
                graphics.ApplyChanges();
            }
            SyncScreenSize();
        }
        finally { resizing = false; }
    }

    private void ToggleFullScreen(bool remember)
    {
        resizing = true;
        try
        {
            if (!graphics.IsFullScreen)
            {
                windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
                graphics.IsFullScreen = true;
            }
            else
            {
                graphics.IsFullScreen = false;
                graphics.PreferredBackBufferWidth = Math.Max(windowedSize.X, 320);
                graphics.PreferredBackBufferHeight = Math.Max(windowedSize.Y, 180);
            }
            graphics.ApplyChanges();
            SyncScreenSize();
            if (remember)
            {
                Game.LocalSettings.Current.FullScreen = graphics.IsFullScreen;
                Game.LocalSettings.Current.Save();
            }
        }
        finally { resizing = false; }
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        // The game lays out world and interface for the fitted picture; the bars are the host's.
        fit = ScreenFit.Of(pp.BackBufferWidth, pp.BackBufferHeight);
        runtime.Screen.Resize(fit.Width, fit.Height);
        runtime.Screen.FullScreen = graphics.IsFullScreen;
        TouchPanel.DisplayWidth = pp.BackBufferWidth;
        TouchPanel.DisplayHeight = pp.BackBufferHeight;
    }
}
