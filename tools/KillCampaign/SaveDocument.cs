using System.Globalization;
using System.Text;

namespace KillCampaign;

/// <summary>
/// The document the child saves: its generation number and a filler made from that number, so a loaded copy can be
/// checked to the last byte (a torn or mixed write is told from a whole one).
/// </summary>
public static class SaveDocument
{
    public const string Key = "GameData";

    public static string Make(long generation, int size)
    {
        var head = $"{{\"generation\":{generation.ToString(CultureInfo.InvariantCulture)},\"size\":{size.ToString(CultureInfo.InvariantCulture)},\"fill\":\"";
        var text = new StringBuilder(head, size + 64);
        ulong state = (ulong)generation * 0x9E3779B97F4A7C15UL + 1;
        while (text.Length < size)
        {
            state ^= state << 13; state ^= state >> 7; state ^= state << 17;
            text.Append((char)('a' + (int)(state % 26)));
        }
        return text.Append("\"}").ToString();
    }

    /// <summary>The generation of a whole document; null for anything else (torn, mixed, foreign).</summary>
    public static long? Verify(string? text)
    {
        if (text is null || !text.StartsWith("{\"generation\":", StringComparison.Ordinal)) return null;
        int comma = text.IndexOf(',', 14);
        int sizeEnd = comma < 0 ? -1 : text.IndexOf(',', comma + 1);
        if (sizeEnd < 0) return null;
        if (!long.TryParse(text.AsSpan(14, comma - 14), NumberStyles.None, CultureInfo.InvariantCulture, out var generation)) return null;
        if (!int.TryParse(text.AsSpan(comma + 8, sizeEnd - comma - 8), NumberStyles.None, CultureInfo.InvariantCulture, out var size)) return null;
        return size >= 0 && size < 64 << 20 && text == Make(generation, size) ? generation : null;
    }
}
