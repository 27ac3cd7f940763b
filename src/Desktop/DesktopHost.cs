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
/// </summary>
internal sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    public const string FontFile = "Fonts/Comfortaa-Bold.ttf";

    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly string startScene;
    private readonly GraphicsDeviceManager graphics;
    private InputPump? pump;
    private GpuTextures? textures;
    private TextDrawer? text;
    private RenderListDrawer? drawer;
    private RenderTarget2D? shotTarget;
    private SpriteBatch? blit;
    private Point windowedSize;
    private bool resizing;
    private int framesRun;
    private int targetRate;
    private bool finishing;
    private bool screenshotWritten;
    private bool quitNotified;

    public DesktopHost(Runtime runtime, HostOptions options, string startScene)
    {
        this.runtime = runtime;
        this.options = options;
        this.startScene = startScene;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = runtime.Screen.Width,
            PreferredBackBufferHeight = runtime.Screen.Height,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Borderless full screen on the desktop's own mode: no mode switch, quick to toggle.
            HardwareModeSwitch = false,
            // Timed runs (tests, CI) must not wait for a display refresh that may not exist.
            SynchronizeWithVerticalRetrace = options.Frames == null,
        };
        IsFixedTimeStep = true;
        ApplyTargetRate();
        IsMouseVisible = true;
        Window.Title = "Fenwhisk";
        Window.AllowUserResizing = true;
    }

    /// <summary>Raised once when the application is about to end (window closed, quit asked, frames done).</summary>
    public event Action? Quitting;

    /// <summary>The stage run asked for on the command line (--stage, --autoplay), once started.</summary>
    public global::Game.UnattendedRun? UnattendedRun { get; private set; }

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
        blit = new SpriteBatch(GraphicsDevice);
        TextMetrics.Measure = text.Measure;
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
        pump.Poll(new Point(window.Width, window.Height), new Point(runtime.Screen.Width, runtime.Screen.Height));
        // The fixed time step already paces updates to real time; its step is the real frame time on average,
        // and catching up after a stall replays whole frames instead of one huge one.
        runtime.Frame((float)gameTime.ElapsedGameTime.TotalSeconds);
        framesRun++;
        ApplyTargetRate();

        if (runtime.QuitRequested || (options.Frames is int n && framesRun >= n)) finishing = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (drawer == null) return;
        var list = runtime.Render;
        string? requested = runtime.ScreenshotRequest;
        string? final = finishing && !screenshotWritten ? options.ScreenshotPath : null;

        if (requested != null || final != null)
        {
            var target = RenderToTarget(list);
            ShowOnScreen(target);
            if (requested != null) TrySave(target, requested);
            if (final != null)
            {
                ScreenshotWriter.Save(target, final);
                screenshotWritten = true;
            }
            if (requested != null) runtime.ScreenshotDone();
        }
        else drawer.Draw(list);

        base.Draw(gameTime);
        if (finishing) Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window mid-run still leaves the asked-for picture of the last frame drawn.
        if (!screenshotWritten && options.ScreenshotPath != null && drawer != null)
        {
            try
            {
                ScreenshotWriter.Save(RenderToTarget(runtime.Render), options.ScreenshotPath);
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
        blit?.Dispose();
        pump?.Dispose();
        base.UnloadContent();
    }

    private RenderTarget2D RenderToTarget(RenderList list)
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (shotTarget == null || shotTarget.Width != pp.BackBufferWidth || shotTarget.Height != pp.BackBufferHeight)
        {
            shotTarget?.Dispose();
            shotTarget = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        }
        GraphicsDevice.SetRenderTarget(shotTarget);
        drawer!.Draw(list);
        GraphicsDevice.SetRenderTarget(null);
        return shotTarget;
    }

    private void ShowOnScreen(RenderTarget2D target)
    {
        GraphicsDevice.Clear(Color.Black);
        blit!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        blit.Draw(target, Vector2.Zero, Color.White);
        blit.End();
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
        runtime.Screen.Resize(pp.BackBufferWidth, pp.BackBufferHeight);
        runtime.Screen.FullScreen = graphics.IsFullScreen;
        TouchPanel.DisplayWidth = pp.BackBufferWidth;
        TouchPanel.DisplayHeight = pp.BackBufferHeight;
    }
}
