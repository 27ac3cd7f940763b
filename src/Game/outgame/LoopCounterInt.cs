namespace Game;

/// <summary>
/// An integer that steps between a minimum and a maximum and wraps: below the minimum it jumps to the maximum,
/// above the maximum to the minimum, however far past the bound it went.
/// </summary>
public sealed class LoopCounterInt
{
    private int _value;
    private int min;
    private int max;

    public LoopCounterInt() { }

    /// <summary>Bounds first, then the value, so the value is wrapped into the new range.</summary>
    public LoopCounterInt(int value, int min, int max)
    {
        Min = min;
        Max = max;
        Value = value;
    }

    public int Value
    {
        get => _value;
        set => _value = Wrap(value);
    }

    public int Min
    {
        get => min;
        set
        {
            min = value;
            _value = Wrap(_value);
        }
    }

    public int Max
    {
        get => max;
        set
        {
            max = value;
            _value = Wrap(_value);
        }
    }

    public void SetValue(int v) => Value = v;

    public void Previous() => Value = _value - 1;

    public void Next() => Value = _value + 1;

    private int Wrap(int v) => v < min ? max : v > max ? min : v;

    public override string ToString() => $"{_value} [{min}..{max}]";
}
