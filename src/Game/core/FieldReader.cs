/*
 * Turns JSON elements into plain values, with one method per target type. Members walks an object
 * and Name gives each property's key; the value methods then take an element, the path to show in
 * messages and the value to keep on failure. They accept the expected JSON kind first, then looser
 * forms, and pass anything irregular to Report, whose kept flag tells a salvaged value from a
 * rejected one. List hands this same reader to its callback, so nested values share one problem
 * list and one count.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Game;

/// <summary>
/// Reads the values of a save document leniently: what can be understood is kept (a number written as text, a whole
/// number written with a fraction), what cannot keeps the fresh value, and every such field is described once.
/// </summary>
internal sealed class FieldReader
{
    /// <summary>Descriptions kept at most; a document damaged all over is summed up by the count.</summary>
    public const int MaxDescribed = 20;

    private readonly List<string> problems;
    /// <summary>
    /// Counts all reports, including those past MaxDescribed, because the closing "and N more" line
    /// is worked out from it.
    /// </summary>
    private int count;

    /// <summary>
    /// The list belongs to the caller and is appended to in place.
    /// </summary>
    public FieldReader(List<string> problems) => this.problems = problems;

    /// <summary>
    /// Null gives no members and no report; any other non-object is reported. The result is never
    /// null, so it can be looped over directly.
    /// </summary>
    public IEnumerable<JsonProperty> Members(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.Object)
            return v.EnumerateObject();
        if (v.ValueKind != JsonValueKind.Null)
            Report(where, "an object", v);
        return [];
    }

    /// <summary>
    /// Null reads as an empty list without a report. The list may end up shorter than the array,
    /// since elements of a wrong kind are left out and later ones move down.
    /// </summary>
    public List<T> List<T>(JsonElement v, string where, Func<FieldReader, JsonElement, T> read)
    {
        if (v.ValueKind == JsonValueKind.Null)
            return [];
        if (v.ValueKind != JsonValueKind.Array)
        {
            Report(where, "an array", v);
            return [];
        }
        var list = new List<T>(v.GetArrayLength());
        foreach (var e in v.EnumerateArray())
        {
            // Null elements reach the callback too, so it must cope with an element that is not an
            // object.
            if (e.ValueKind is JsonValueKind.Object or JsonValueKind.Null)
                list.Add(read(this, e));
            else
                Report(where + "[]", "an object", e);
        }
        return list;
    }

    /// <summary>The name of a member; "" (an unknown key, ignored) when it is not valid Unicode.</summary>
    public static string Name(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return ""; }
    }

    // A string with a lone surrogate escape ("\ud800") is valid JSON but no text: it reads as unreadable.
    private static bool TryString(JsonElement v, out string text)
    {
        text = "";
        if (v.ValueKind != JsonValueKind.String) return false;
        try { text = v.GetString()!; return true; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>
    /// Null becomes "" and not the fallback. Numbers and booleans keep their JSON spelling, so 1.50
    /// stays "1.50"; objects, arrays and unreadable strings give the fallback.
    /// </summary>
    public string Text(JsonElement v, string where, string fallback)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String when TryString(v, out var s): return s;
            case JsonValueKind.Null: return "";
            case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                Report(where, "a string", v, kept: true);
                return v.GetRawText();
            default:
                Report(where, "a string", v);
                return fallback;
        }
    }

    /// <summary>The decimal text of a whole amount; a fraction is dropped, a non-number keeps the fallback.</summary>
    public string Money(JsonElement v, string where, string fallback)
    {
        string? text = v.ValueKind switch
        {
            JsonValueKind.String => TryString(v, out var s) ? s : null,
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.Null => "",
            _ => null,
        };
        if (text is null)
        {
            Report(where, "a whole amount", v);
            return fallback;
        }
        // Whole amounts stay text, so their length is not limited by a number type. Empty text,
        // which null also becomes, passes unreported.
        if (text.Length == 0 || BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            // A bare 1500 is returned as "1500" but still reported, as a string is the expected
            // form.
            if (v.ValueKind == JsonValueKind.Number)
                Report(where, "a string", v, kept: true);
            return text;
        }
        // 1.5e3 or "12.75": as much of the amount as is whole.
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            Report(where, "a whole amount", v, kept: true);
            return MoneyText.Format(new BigInteger(decimal.Truncate(d)));
        }
        // Amounts beyond decimal's range of about 7.9e28, such as 1e30, get here; a double holds
        // only about 17 significant digits, so the lower ones are approximate. Infinity and NaN
        // must be kept out because BigInteger cannot represent them.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var big) && double.IsFinite(big))
        {
            Report(where, "a whole amount", v, kept: true);
            return MoneyText.Format(new BigInteger(Math.Truncate(big)));
        }
        Report(where, "a whole amount", v);
        return fallback;
    }

    /// <summary>
    /// Numbers that are not plain integers, and numeric text, go through double and are cut toward
    /// zero: 2.9 gives 2 and -2.9 gives -2. Null is reported and gives the fallback.
    /// </summary>
    public int Int(JsonElement v, string where, int fallback)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
            return i;
        double d;
        bool asText = false;
        if (v.ValueKind == JsonValueKind.Number)
            d = v.GetDouble();
        else if (TryString(v, out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d))
            asText = true;
        else
        {
            Report(where, "a whole number", v);
            return fallback;
        }
        // Checked before the cast, which has no meaningful result outside the int range.
        if (!double.IsFinite(d) || d < int.MinValue || d > int.MaxValue)
        {
            Report(where, "a 32-bit whole number", v);
            return fallback;
        }
        var rounded = Math.Round(d, MidpointRounding.ToZero);
        // 3.0 loses nothing and passes silently; 2.9 or the text "3" is reported as kept.
        if (asText || rounded != d)
            Report(where, "a whole number", v, kept: true);
        return (int)rounded;
    }

    public float Float(JsonElement v, string where, float fallback)
    {
        // Straight to float where it fits, so a written float reads back to the very same bits.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f))
            return f;
        double d;
        if (v.ValueKind == JsonValueKind.Number)
            d = v.GetDouble();
        else if (TryString(v, out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d) && double.IsFinite(d))
            Report(where, "a number", v, kept: true);
        else
        {
            Report(where, "a finite number", v);
            return fallback;
        }
        // A number such as 1e39 is finite as a double but would become infinity as a float, so it
        // is rejected.
        if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
        {
            Report(where, "a finite number", v);
            return fallback;
        }
        return (float)d;
    }

    /// <summary>
    /// Besides true and false, this takes the numbers 0 and 1 and the texts bool.TryParse knows, in
    /// any letter case; 2 or null gives the fallback.
    /// </summary>
    public bool Bool(JsonElement v, string where, bool fallback)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Number when v.TryGetInt32(out var i) && i is 0 or 1:
                Report(where, "true or false", v, kept: true);
                return i == 1;
            case JsonValueKind.String when TryString(v, out var s) && bool.TryParse(s, out var b):
                Report(where, "true or false", v, kept: true);
                return b;
            default:
                Report(where, "true or false", v);
                return fallback;
        }
    }

    private void Report(string where, string expected, JsonElement v, bool kept = false)
    {
        count++;
        if (count > MaxDescribed)
        {
            // The 21st report adds "and 1 more" and later ones overwrite it, so 25 reports end in
            // "and 5 more". Described entries start with a quotation mark and cannot be mistaken
            // for this line.
            var more = $"and {count - MaxDescribed} more";
            if (problems.Count > 0 && problems[^1].StartsWith("and ", StringComparison.Ordinal)) problems[^1] = more;
            else problems.Add(more);
            return;
        }
        var text = v.GetRawText();
        // When the 40th character opens a surrogate pair the cut falls one earlier, so the pair is
        // not split.
        if (text.Length > 40 && char.IsHighSurrogate(text[39])) text = text[..39] + "…";
        else if (text.Length > 40)
            text = text[..40] + "…";
        problems.Add($"\"{where}\" should be {expected} but is {text}" + (kept ? " (read as far as it goes)" : " (left at its start value)"));
    }
}
