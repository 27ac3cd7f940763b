/*
 * Checks how money becomes short text and how the menu label that shows it behaves. The first two
 * tests call MoneyText.Display directly on parsed BigInteger amounts. The last one hosts the game,
 * puts a MoneyLabel on a label 400 wide and steps frames, so the amount reaches the text through
 * GameData.Money.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Tests.Core;

public class MoneyTextTests
{
    /// <summary>
    /// Digits are cut, not rounded: 1239999999999 is 1.2399 trillion and shows as 1.23T. Twelve
    /// digits are still grouped in full; the thirteenth switches to a suffix.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1234567", "1,234,567")]
    [InlineData("999999999999", "999,999,999,999")]
    [InlineData("1000000000000", "1T")]
    [InlineData("1239999999999", "1.23T")]
    [InlineData("45678901234567890", "45.6Qa")]
    [InlineData("-1239999999999", "-1.23T")]
    [InlineData("1000000000000000000000000000000000000", "1e36")]
    public void Large_amounts_are_grouped_then_abbreviated_never_rounded_up(string amount, string shown) =>
        Assert.Equal(shown, MoneyText.Display(BigInteger.Parse(amount)));

    [Fact]
    public void Five_thousand_digits_show_as_a_short_power_of_ten()
    {
        // 98765 and 4995 zeros make 5000 digits, so the exponent is 4999 and 9.8765 is cut to
        // 9.87.
        var amount = BigInteger.Parse("98765" + new string('0', 4995));
        Assert.Equal("9.87e4999", MoneyText.Display(amount));
        Assert.Equal("12.3K", MoneyText.Display(12345, fullDigits: 0));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("123456789")]
    [InlineData("99999999999999999999")]
    [InlineData("1e5000")]
    public void The_menu_money_label_fits_its_box_and_is_built_once_per_change(string amount)
    {
        using var h = GameRig.Host();
        var gm = GameManager.Instance;
        // BigInteger.Parse takes no exponent by default, so this row is built as a power.
        gm.GameData.Money = amount == "1e5000" ? BigInteger.Pow(10, 5000) : BigInteger.Parse(amount);
        var canvas = UiKit.Canvas("Test Canvas");
        var label = UiKit.Label(canvas.Transform, "Money", "", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 70), 48);
        label.SceneObject.AddComponent<MoneyLabel>();
        h.Step();

        Assert.True(label.PreferredSize.X <= 400, $"'{label.Text}' is {label.PreferredSize.X} wide");
        Assert.Single(label.Lines);
        var built = label.Text;
        h.Step(5);
        // Compares references, because a text rebuilt with equal content would pass an equality
        // check.
        Assert.Same(built, label.Text);

        // At 10^5000 one more coin leaves the shown digits alike, so a new string instance is the
        // proof of a rebuild.
        gm.GameData.Money += 1;
        h.Step();
        Assert.NotSame(built, label.Text);
    }
}
