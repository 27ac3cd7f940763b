using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Drawing;

/// <summary>Writes a render target as a PNG file, through a temporary name so a reader never sees half a file.</summary>
internal static class ScreenshotWriter
{
    public static void Save(RenderTarget2D target, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        try
        {
            using (var stream = File.Create(temp))
            {
                target.SaveAsPng(stream, target.Width, target.Height);
                stream.Flush(true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
