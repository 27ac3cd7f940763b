using System.Globalization;
using System.Numerics;

namespace Game;

/// <summary>
/// Money is kept as the decimal text of an arbitrary-precision integer, so it can grow without limit
/// and survive the save unchanged. On screen it is shown grouped, and abbreviated once it is very large.
/// </summary>
public static class MoneyText
{
    /// <summary>Amounts with at most this many digits are shown in full ("999,999,999,999").</summary>
    public const int FullDigits = 12;

    // Thousand-steps from 10^3 on; beyond the last, the power of ten is written out.
    private static readonly string[] Suffixes = ["K", "M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "Dc"];

    /// <summary>The value of a money text; an empty or non-numeric text reads as 0.</summary>
    public static BigInteger Parse(string? text) =>
        BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : BigInteger.Zero;

    /// <summary>The decimal text of a value, with a leading "-" only when it is negative.</summary>
    public static string Format(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The amount for a label: grouped digits up to <paramref name="fullDigits"/> digits ("1,234,567"), then three
    /// significant digits with a step name ("1.23T", "45.6Qa"; with fewer full digits also "12.3K") and at last a power of ten ("1.23e4999"). Digits are
    /// cut, never rounded up, so the label never shows more than the player has.
    /// </summary>
    public static string Display(BigInteger value, int fullDigits = FullDigits)
    {
        var sign = value.Sign < 0 ? "-" : "";
        var digits = BigInteger.Abs(value).ToString(CultureInfo.InvariantCulture);
        if (digits.Length <= Math.Max(3, fullDigits)) return value.ToString("N0", CultureInfo.InvariantCulture);
        int power = (digits.Length - 1) / 3 * 3;
        int step = power / 3 - 1;
        if (step < Suffixes.Length)
            return sign + Mantissa(digits, digits.Length - power) + Suffixes[step];
        return sign + Mantissa(digits, 1) + "e" + (digits.Length - 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Three significant digits with <paramref name="lead"/> of them before the point, trailing zeros dropped.</summary>
    private static string Mantissa(string digits, int lead)
    {
        var whole = digits[..lead];
        var fraction = digits.Substring(lead, Math.Max(0, 3 - lead)).TrimEnd('0');
        return fraction.Length == 0 ? whole : whole + "." + fraction;
    }
}
