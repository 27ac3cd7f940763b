/*
 * Supplies the drawing code with a MonoGame texture for an engine texture. Get answers from the
 * record kept in the texture's HostHandle while its owner and version match; otherwise Upload
 * premultiplies the pixels into a scratch buffer, fills a new or reused GPU texture and stores the
 * record back. The list of records lets Dispose free the GPU textures made here. Uploads share the
 * one scratch buffer, so they must not overlap.
 */
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Assets.Texture;

namespace Desktop.Drawing;

/// <summary>
/// GPU copies of engine textures, made on first draw and made again when the picture's version changes.
/// Pixels are premultiplied on the way up, since everything is drawn with premultiplied alpha blending.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly List<Uploaded> all = new();
    private byte[] scratch = Array.Empty<byte>();

    public GpuTextures(GraphicsDevice device) => this.device = device;

    /// <summary>Number of uploads so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture texture)
    {
        // The owner check keeps a handle set by another GpuTextures, possibly on another device,
        // from being drawn here.
        if (texture.HostHandle is Uploaded u && u.Owner == this && u.Version == texture.Version) return u.Gpu;
        return Upload(texture, texture.HostHandle as Uploaded);
    }

    private Texture2D Upload(EngineTexture texture, Uploaded? previous)
    {
        int n = texture.Pixels.Length;
        if (scratch.Length < n) scratch = new byte[n];
        Premultiply(texture.Pixels, scratch.AsSpan(0, n));

        Uploaded u;
        // With an unchanged size only the pixels are replaced; a Texture2D cannot be resized, so a
        // new size needs a new one.
        if (previous != null && previous.Owner == this && previous.Gpu.Width == texture.Width && previous.Gpu.Height == texture.Height)
            u = previous;
        else
        {
            if (previous != null && previous.Owner == this)
            {
                previous.Gpu.Dispose();
                all.Remove(previous);
            }
            u = new Uploaded(this, new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color));
            all.Add(u);
        }
        // The scratch buffer only grows, so bytes past n may belong to an earlier, larger picture.
        u.Gpu.SetData(scratch, 0, n);
        u.Version = texture.Version;
        texture.HostHandle = u;
        Uploads++;
        return u.Gpu;
    }

    /// <summary>Straight-alpha RGBA bytes to premultiplied, rounding to nearest.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            // Adding 127 makes the integer division round: 101 at alpha 128 gives 13055 / 255 =
            // 51, where plain truncation gives 50.
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }

    public void Dispose()
    {
        foreach (var u in all) u.Gpu.Dispose();
        all.Clear();
    }

    private sealed class Uploaded
    {
        public Uploaded(GpuTextures owner, Texture2D gpu)
        {
            Owner = owner;
            Gpu = gpu;
        }

        public GpuTextures Owner { get; }
        public Texture2D Gpu { get; }
        public int Version { get; set; } = -1;
    }
}
