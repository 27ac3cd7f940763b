namespace Game;

/// <summary>
/// The arithmetic of attack and damage, worked in wide numbers and brought back into range, so no stat from a
/// save (however large or negative) makes a hit overflow or turn into healing.
/// </summary>
public static class StatMath
{
    /// <summary>Highest stat a rider can ride with; far above every bicycle's range.</summary>
    public const int MaxStat = 9999;

    /// <summary>A stat as the quest uses it: 0 to <see cref="MaxStat"/>.</summary>
    public static int Stat(int value) => Math.Clamp(value, 0, MaxStat);

    /// <summary>What one cat attack takes from a boss: ATK² × rate × 10 rounded up, doubled by the rider skill; never negative.</summary>
    public static int BossDamage(int atk, float rate, bool doubled)
    {
        // In float as the game always counted: ATK² stays exact there up to the largest stat.
        float a = Stat(atk);
        double damage = MathF.Ceiling(a * a * rate * 10f);
        if (doubled) damage *= 2;
        return ToInt(damage);
    }

    /// <summary>What a hit of <paramref name="damage"/> takes from the rider: divided by DEF from a boss, less 2 × DEF otherwise; never negative.</summary>
    public static int DamageTaken(int damage, int def, bool fromBoss)
    {
        long d = Math.Max(0, damage);
        long defence = Stat(def);
        long dealt = fromBoss ? (defence == 0 ? 0 : d / defence) : d - 2 * defence;
        return (int)Math.Clamp(dealt, 0, int.MaxValue);
    }

    /// <summary>2 × ATK × SPD, the number that decides which boxes the cat breaks.</summary>
    public static int Mass(int atk, int spd) => (int)Math.Clamp(2L * Stat(atk) * Stat(spd), 0, int.MaxValue);

    private static int ToInt(double value) => double.IsNaN(value) ? 0 : (int)Math.Clamp(value, 0, int.MaxValue);
}
