/*
 * Holds an RGBA bitmap and the canvas that draws into it: callers paint through Canvas, then write
 * the result as a PNG or take an image of it. Both outputs flush the canvas first, so pending
 * drawing reaches the bitmap before it is read.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>One picture being drawn; saved as PNG under the asset folder.</summary>
internal sealed class Picture : IDisposable
{
    private readonly SKBitmap bitmap;

    public Picture(int width, int height)
    {
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Canvas = new SKCanvas(bitmap);
        Canvas.Clear(SKColors.Transparent);
    }

    public SKCanvas Canvas { get; }
    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    /// <summary>The pixels drawn so far, to copy into another picture.</summary>
    public SKImage Snapshot()
    {
        Canvas.Flush();
        return SKImage.FromBitmap(bitmap);
    }

    public void Save(string root, string relativePath)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Canvas.Flush();
        using var img = SKImage.FromBitmap(bitmap);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
        // Reached only when the write has not thrown, so a failed save is not counted.
        Program.Count++;
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap, so it goes first.
        Canvas.Dispose();
        bitmap.Dispose();
    }
}
