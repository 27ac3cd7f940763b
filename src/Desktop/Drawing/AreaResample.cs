namespace Desktop.Drawing;

/// <summary>
/// Shrinks a premultiplied RGBA picture by averaging the area each new pixel covers (a box filter with partial
/// pixels weighted), across then down. Premultiplied, so soft edges do not pick up the colour of clear pixels.
/// </summary>
internal static class AreaResample
{
    private const int One = 1 << 16;

    /// <summary>
    /// Shrinks the <paramref name="w"/> x <paramref name="h"/> picture in <paramref name="rgba"/> to
    /// <paramref name="dw"/> x <paramref name="dh"/>, in place: the result is the buffer's first dw * dh pixels.
    /// In place works because each new pixel is written no later in the buffer than the first old one it reads.
    /// </summary>
    public static void ShrinkInPlace(Span<byte> rgba, int w, int h, int dw, int dh)
    {
        if (dw > w || dh > h || dw <= 0 || dh <= 0) throw new ArgumentException("Only shrinks to a size of at least one pixel.");
        if (rgba.Length < w * h * 4) throw new ArgumentException("Buffer too small for its size.");
        var (xStart, xCount, xWeights) = Taps(w, dw);
        for (int y = 0; y < h; y++)
            Filter(rgba, y * w * 4, 4, y * dw * 4, 4, dw, xStart, xCount, xWeights);
        var (yStart, yCount, yWeights) = Taps(h, dh);
        for (int x = 0; x < dw; x++)
            Filter(rgba, x * 4, dw * 4, x * 4, dw * 4, dh, yStart, yCount, yWeights);
    }

    /// <summary>For each of <paramref name="outCount"/> new pixels, the first old pixel it covers, how many, and their weights (summing to One).</summary>
    private static (int[] Start, int[] Count, int[] Weights) Taps(int inCount, int outCount)
    {
        double ratio = (double)inCount / outCount;
        int maxTaps = (int)Math.Ceiling(ratio) + 1;
        var start = new int[outCount];
        var count = new int[outCount];
        var weights = new int[outCount * maxTaps];
        for (int o = 0; o < outCount; o++)
        {
            double x0 = o * ratio, x1 = (o + 1) * ratio;
            int first = (int)Math.Floor(x0), last = Math.Min(inCount - 1, (int)Math.Ceiling(x1) - 1);
            start[o] = first;
            count[o] = last - first + 1;
            int sum = 0;
            for (int i = first; i <= last; i++)
            {
                double cover = Math.Min(x1, i + 1) - Math.Max(x0, i);
                int wgt = (int)Math.Round(cover / ratio * One);
                weights[o * maxTaps + i - first] = wgt;
                sum += wgt;
            }
            // Rounding leftovers go to the largest tap, so a flat colour stays exactly itself.
            int biggest = 0;
            for (int k = 1; k < count[o]; k++) if (weights[o * maxTaps + k] > weights[o * maxTaps + biggest]) biggest = k;
            weights[o * maxTaps + biggest] += One - sum;
        }
        // Stored with a stride of maxTaps: the count says how many are used.
        var packed = new int[outCount * maxTaps + 1];
        weights.CopyTo(packed, 0);
        packed[^1] = maxTaps;
        return (start, count, packed);
    }

    private static void Filter(Span<byte> data, int inAt, int inStride, int outAt, int outStride, int outCount,
        int[] start, int[] count, int[] weights)
    {
        int maxTaps = weights[^1];
        for (int o = 0; o < outCount; o++)
        {
            int r = 0, g = 0, b = 0, a = 0;
            int first = start[o], n = count[o], wbase = o * maxTaps;
            for (int k = 0; k < n; k++)
            {
                int wgt = weights[wbase + k];
                int at = inAt + (first + k) * inStride;
                r += data[at] * wgt;
                g += data[at + 1] * wgt;
                b += data[at + 2] * wgt;
                a += data[at + 3] * wgt;
            }
            int to = outAt + o * outStride;
            data[to] = (byte)((r + One / 2) >> 16);
            data[to + 1] = (byte)((g + One / 2) >> 16);
            data[to + 2] = (byte)((b + One / 2) >> 16);
            data[to + 3] = (byte)((a + One / 2) >> 16);
        }
    }
}
