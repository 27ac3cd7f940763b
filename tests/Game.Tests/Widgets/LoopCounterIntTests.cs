/*
 * Checks a whole-number counter that stays within an inclusive range from Min to Max. A value that
 * falls outside, whether by a step, a write, a moved limit or the constructor, lands on the
 * opposite end.
 */
using Game;

namespace Game.Tests.Widgets;

public class LoopCounterIntTests
{
    /// <summary>
    /// Wrapping is not modulo: 15 written into 0 to 9 gives 0, not 5, and int.MinValue gives 9.
    /// Moving a limit follows the same rule, so with 7 held a Max of 4 leaves it too high and gives
    /// 0, while a Max of 7 keeps it.
    /// </summary>
    [Theory]
    // start, min, max, operation, operand, expected value
    [InlineData(9, 0, 9, "next", 0, 0)]
    [InlineData(0, 0, 9, "previous", 0, 9)]
    [InlineData(4, 0, 9, "next", 0, 5)]
    [InlineData(4, 0, 9, "previous", 0, 3)]
    [InlineData(3, 0, 9, "set", 15, 0)]
    [InlineData(3, 0, 9, "set", -3, 9)]
    [InlineData(3, 0, 9, "set", 1000, 0)]
    [InlineData(3, 0, 9, "set", int.MinValue, 9)]
    [InlineData(3, 0, 9, "set", 9, 9)]
    [InlineData(3, 0, 9, "set", 0, 0)]
    [InlineData(7, 0, 9, "max", 4, 0)]
    [InlineData(7, 0, 9, "max", 7, 7)]
    [InlineData(7, 0, 9, "max", 20, 7)]
    [InlineData(2, 0, 9, "min", 5, 9)]
    [InlineData(7, 0, 9, "min", 7, 7)]
    [InlineData(7, 0, 9, "min", -5, 7)]
    [InlineData(5, 5, 5, "next", 0, 5)]
    [InlineData(5, 5, 5, "previous", 0, 5)]
    public void Steps_and_writes_wrap_to_the_opposite_end(int start, int min, int max, string op, int operand, int expected)
    {
        var c = new LoopCounterInt(start, min, max);
        // The start values lie within their range, so they must be kept as given, and the later
        // result comes from the operation alone.
        Assert.Equal(start, c.Value);
        switch (op)
        {
            case "next": c.Next(); break;
            case "previous": c.Previous(); break;
            case "set": c.SetValue(operand); break;
            case "max": c.Max = operand; break;
            case "min": c.Min = operand; break;
        }
        Assert.Equal(expected, c.Value);
    }

    [Theory]
    [InlineData(5, 1, 8, 5)]
    [InlineData(12, 1, 8, 1)]
    [InlineData(-1, 0, 9, 9)]
    [InlineData(0, 3, 9, 9)]
    public void Made_with_a_value_outside_its_range_wraps_it(int value, int min, int max, int expected)
    {
        var c = new LoopCounterInt(value, min, max);
        Assert.Equal((expected, min, max), (c.Value, c.Min, c.Max));
    }

    [Fact]
    public void Made_without_arguments_it_stays_at_zero()
    {
        var c = new LoopCounterInt();
        Assert.Equal((0, 0, 0), (c.Value, c.Min, c.Max));
        c.Next();
        Assert.Equal(0, c.Value);
        // Widening the range leaves the value at 0; the three steps then go 1, 2 and back to 0.
        c.Max = 2;
        c.Next();
        c.Next();
        c.Next();
        Assert.Equal(0, c.Value);
    }
}
