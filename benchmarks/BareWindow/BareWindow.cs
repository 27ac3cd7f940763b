/*
 * Runs a plain sprite loop so that a frame time can be read without a game behind it. The
 * constructor fixes the window, the places and the speeds, and LoadContent paints the one texture
 * on the CPU. Each frame then passes through Update, which moves the sprites, Draw, which batches
 * them, and EndDraw, which hands the frame's counts to the report. Update calls Exit once the
 * requested frames have run; that lets Run return, and Report is meant to be read after it.
 */
using Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareWindow;

/// <summary>
/// The yardstick for the game's frame: a MonoGame window of 1280x720 that draws 200 alpha-blended sprites of one
/// texture a frame, uncapped, and prints the same frame-time report as the game's --perf.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    private const int SpriteCount = 200;
    private readonly int frames;
    private readonly PerfReport perf = new() { HasDrawing = true };
    private readonly Vector2[] places = new Vector2[SpriteCount];
    private readonly Vector2[] speeds = new Vector2[SpriteCount];
    private SpriteBatch? batch;
    private Texture2D? ball;
    private int framesRun;

    public BareWindow(int frames)
    {
        this.frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        // With no fixed step, Update runs once for each Draw, so the speeds below are pixels per
        // frame, not per second.
        IsFixedTimeStep = false;
        var random = new Random(1);
        for (int i = 0; i < SpriteCount; i++)
        {
            // Next leaves out its upper bound: x is 0 to 1215, y 0 to 655, each speed -3 to 3. The
            // fixed seed gives the same scene in every run.
            places[i] = new Vector2(random.Next(1280 - 64), random.Next(720 - 64));
            speeds[i] = new Vector2(random.Next(-3, 4), random.Next(-3, 4));
        }
    }

    /// <summary>The report line once the window has closed.</summary>
    public string Report => perf.Line();

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        // A soft round sprite, premultiplied, with transparent corners as a game's sprites have.
        const int size = 64;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - size / 2f + 0.5f, dy = y - size / 2f + 0.5f;
                // Distance from the rim, clamped, gives a one-pixel soft edge: pixel (0, 32) lies
                // 31.5 from the centre and gets about 0.5, the corner (0, 0) lies 44.5 away and
                // gets 0.
                float a = Math.Clamp(size / 2f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                pixels[y * size + x] = new Color(1f, 0.6f, 0.2f) * a;
            }
        ball = new Texture2D(GraphicsDevice, size, size);
        ball.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        for (int i = 0; i < SpriteCount; i++)
        {
            var p = places[i] + speeds[i];
            // The overshoot is kept and only the speed turns. From x 1215 at speed 3 the sprite
            // goes to 1218, past 1216, and the next frame brings it back to 1215, so it can't
            // stick at the edge.
            if (p.X < 0 || p.X > 1280 - 64) speeds[i].X = -speeds[i].X;
            if (p.Y < 0 || p.Y > 720 - 64) speeds[i].Y = -speeds[i].Y;
            places[i] = p;
        }
        if (++framesRun >= frames) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(120, 180, 230));
        batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (int i = 0; i < SpriteCount; i++) batch.Draw(ball!, places[i], Color.White);
        batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // Read before base.EndDraw, because presenting the frame resets the device's metrics.
        var metrics = GraphicsDevice.Metrics;
        base.EndDraw();
        perf.FrameDone((int)metrics.DrawCount, (int)metrics.SpriteCount);
    }
}
