using System.Globalization;
using System.Numerics;

namespace Game;

/// <summary>
/// Money is kept as the decimal text of an arbitrary-precision integer, so it can grow without limit
/// and survive the save unchanged.
/// </summary>
public static class MoneyText
{
    /// <summary>The value of a money text; an empty or non-numeric text reads as 0.</summary>
    public static BigInteger Parse(string? text) =>
        BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : BigInteger.Zero;

    /// <summary>The decimal text of a value, with a leading "-" only when it is negative.</summary>
    public static string Format(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
}
