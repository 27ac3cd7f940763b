using System.Text;

namespace Game;

/// <summary>Turns the bare words NaN, Infinity and -Infinity outside strings into null, the only fault some writers add to JSON.</summary>
internal static class NamedNumbers
{
    private static readonly string[] Words = ["-Infinity", "Infinity", "NaN"];

    /// <summary>The text with each such word replaced; null when it has none.</summary>
    public static string? WithoutBareNonNumbers(string json)
    {
        StringBuilder? mended = null;
        int copied = 0;
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') { inString = true; continue; }
            if (c is not ('N' or 'I' or '-')) continue;
            if (i > 0 && (char.IsLetterOrDigit(json[i - 1]) || json[i - 1] == '.')) continue;
            foreach (var word in Words)
            {
                if (string.CompareOrdinal(json, i, word, 0, word.Length) != 0) continue;
                int end = i + word.Length;
                if (end < json.Length && char.IsLetterOrDigit(json[end])) continue;
                mended ??= new StringBuilder(json.Length);
                mended.Append(json, copied, i - copied).Append("null");
                copied = end;
                i = end - 1;
                break;
            }
        }
        if (mended is null) return null;
        return mended.Append(json, copied, json.Length - copied).ToString();
    }
}
