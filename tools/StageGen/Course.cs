using System.Globalization;

namespace StageGen;

/// <summary>
/// A course being built column by column from section descriptions ("run 8 coins", "pit 3 up 1", "bridge 3"...).
/// Column 0 is the map's left edge; the start stands at <see cref="StartColumn"/> on level 0, the base ground.
/// Levels count tiles above the base ground. Each section checks the fairness rules it can see (README "Making
/// them fair") and throws when a description breaks them, so a bad recipe never becomes a map.
/// </summary>
internal sealed class Course
{
    public const int StartColumn = 15;
    public const int MaxLevel = 6;

    /// <summary>The ground's top level per column, or null over a pit.</summary>
    public List<int?> Tops { get; } = new();
    public List<Deck> Decks { get; } = new();
    public List<Thing> Things { get; } = new();
    public List<string> Sections { get; } = new();

    /// <summary>The widest pit, the highest step up, the deepest drop and the most decks in a row this course may use.</summary>
    public required Limits Limits { get; init; }

    public int Level { get; private set; }
    public int Column => Tops.Count;

    // Coin groups asked for so far: every other one is placed, about 30 coins a course.
    private int coinGroups;

    // Flat columns ridden since the last pit, step or box: the landing and run-up rules read it.
    private int flatSince;
    private bool landingNeeded;

    public Course()
    {
        for (int i = 0; i < StartColumn; i++) Tops.Add(0);
        flatSince = StartColumn;
    }

    /// <summary>Applies one section description; throws with the description when it is unknown or unfair.</summary>
    public void Apply(string section)
    {
        Sections.Add(section);
        var w = section.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int N(int i, int fallback = 1) => w.Length > i && int.TryParse(w[i], CultureInfo.InvariantCulture, out int n) ? n : fallback;
        bool Has(string word) => w.Contains(word);
        try
        {
            switch (w[0])
            {
                case "run": Run(N(1), Has("coins")); break;
                case "pit": Pit(N(1), Has("up") ? N(Array.IndexOf(w, "up") + 1) : Has("down") ? -N(Array.IndexOf(w, "down") + 1) : 0); break;
                case "up": StepUp(N(1)); break;
                case "down": Drop(N(1)); break;
                case "stairs": Stairs(N(1)); break;
                case "deck": DeckOver(N(1), N(Array.IndexOf(w, "at") + 1, 2)); break;
                case "bridge": Bridge(N(1), Has("gap") ? N(Array.IndexOf(w, "gap") + 1) : 3, Has("up") ? N(Array.IndexOf(w, "up") + 1) : 0); break;
                case "boxes": Boxes(N(1)); break;
                case "trap": GroundTrap(Has("peel")); break;
                case "aerial": Aerial(); break;
                case "heal": Pickup(Thing.Heal); break;
                case "fish": Pickup(Thing.HealFish); break;
                case "speed": Pickup(Thing.Speed); break;
                case "attack": Pickup(Thing.Attack); break;
                default: throw new FormatException("unknown section");
            }
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"section {Sections.Count} \"{section}\" at column {Column}: {e.Message}", e);
        }
    }

    // ---- sections ----

    private void Run(int n, bool coins)
    {
        if (n < 1) throw new FormatException("a run needs a length");
        int from = Column;
        for (int i = 0; i < n; i++) Flat();
        // Three coins in the middle of the run (about 30 a course in all).
        if (coins && coinGroups++ % 2 == 0)
            for (int x = from + (n - 3) / 2, end = Math.Min(x + 3, from + n); x < end; x++) Coin(x + 0.5f, Level + 0.8f);
    }

    private void Pit(int width, int rise)
    {
        NeedRunUp(2);
        if (width < 3 || width > Limits.Pit) throw new InvalidOperationException($"pits are 3 to {Limits.Pit} wide here");
        if (rise > 2 || rise < -Limits.Drop) throw new InvalidOperationException("the far side is at most 2 higher");
        int from = Column, before = Level;
        for (int i = 0; i < width; i++) Tops.Add(null);
        SetLevel(Level + rise);
        // Three coins on an arc over the middle of every other pit.
        if (coinGroups++ % 2 == 0)
            for (int i = -1; i <= 1; i++)
                Coin(from + width / 2f + i, Math.Max(before, Level) + 1.8f + (i == 0 ? 0.5f : 0f));
        flatSince = 0;
        landingNeeded = true;
    }

    private void StepUp(int n)
    {
        NeedRunUp(2);
        if (n < 1 || n > Limits.Step) throw new InvalidOperationException($"steps up are 1 to {Limits.Step} here");
        SetLevel(Level + n);
        flatSince = 0;
        landingNeeded = true;
    }

    private void Drop(int n)
    {
        NeedLanding();
        if (n < 1 || n > Limits.Drop) throw new InvalidOperationException($"drops are 1 to {Limits.Drop} here");
        SetLevel(Level - n);
        flatSince = 0;
        landingNeeded = true;
    }

    /// <summary>A slope of one-tile steps, each with a tread of three.</summary>
    private void Stairs(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Run(3, false);
            StepUp(1);
        }
        Run(3, true);
    }

    /// <summary>A deck <paramref name="height"/> above a run of ground, with coins on it for those who jump up.</summary>
    private void DeckOver(int length, int height)
    {
        if (height < 3 || height > (Limits.Height >= 6 ? 4 : 3)) throw new InvalidOperationException("decks over ground leave 2 of headroom and are at most 3 (4 later) up");
        if (Level + height > MaxLevel + 4) throw new InvalidOperationException("the deck leaves the map's sky");
        int from = Column;
        Run(length, false);
        Decks.Add(new Deck(from + 1, from + length - 1, Level + height));
        for (int x = from + length / 2 - 1; x < from + length / 2 + 2; x++) Coin(x + 0.5f, Level + height + 0.8f);
    }

    /// <summary>A pit crossed on a chain of one-way decks, <paramref name="gap"/> apart (faster chapters get longer decks to land on).</summary>
    private void Bridge(int decks, int gap, int up)
    {
        NeedRunUp(3);
        if (decks < 1 || decks > Limits.Decks) throw new InvalidOperationException($"at most {Limits.Decks} decks in a row here");
        if (gap < 3 || gap > Limits.Pit) throw new InvalidOperationException($"gaps are 3 to {Limits.Pit}");
        if (up < 0 || up > 1) throw new InvalidOperationException("bridge decks are level or one up");
        int level = Level + up;
        for (int d = 0; d < decks; d++)
        {
            for (int i = 0; i < gap; i++) Tops.Add(null);
            int from = Column;
            for (int i = 0; i < Limits.DeckLength; i++) Tops.Add(null);
            Decks.Add(new Deck(from, from + Limits.DeckLength, level));
            Coin(from + Limits.DeckLength / 2f, level + 0.8f);
        }
        for (int i = 0; i < gap; i++) Tops.Add(null);
        flatSince = 0;
        landingNeeded = true;
    }

    /// <summary>A stack of boxes: the par crew bursts it, a weaker one jumps it or rides on it.</summary>
    private void Boxes(int height)
    {
        NeedRunUp(3);
        if (height < 1 || height > 2) throw new InvalidOperationException("box stacks are 1 or 2 high");
        for (int i = 0; i < height; i++) Things.Add(new Thing(Thing.Box, Column, Level + i, 1, 1));
        Flat();
        flatSince = 0;
        landingNeeded = true;
    }

    private void GroundTrap(bool peel)
    {
        NeedRunUp(3);
        Things.Add(new Thing(peel ? Thing.TrapPeel : Thing.Trap, Column, Level, 1, 0.64f));
        Flat();
        flatSince = 0;
        landingNeeded = true;
    }

    /// <summary>A floating trap above the run ahead, high enough that only a needless high jump meets it.</summary>
    private void Aerial()
    {
        Things.Add(new Thing(Thing.AerialTrap, Column + 0.5f, Level + 2.7f, 1, 1));
    }

    private void Pickup(int tile) => Things.Add(new Thing(tile, Column + 0.02f, Level + 0.1f, 0.96f, 0.96f));

    // ---- helpers ----

    private void Flat()
    {
        Tops.Add(Level);
        flatSince++;
        if (flatSince >= 3) landingNeeded = false;
    }

    private void SetLevel(int level)
    {
        if (level < 0 || level > MaxLevel) throw new InvalidOperationException($"levels stay within 0 to {MaxLevel}");
        if (level > Limits.Height) throw new InvalidOperationException($"this chapter stays within {Limits.Height} of the base");
        Level = level;
    }

    private void NeedLanding()
    {
        if (landingNeeded) throw new InvalidOperationException("needs 3 flat tiles of landing first");
    }

    private void NeedRunUp(int n)
    {
        NeedLanding();
        if (flatSince < n) throw new InvalidOperationException($"needs a run-up of {n} flat tiles");
    }

    private void Coin(float centreX, float centreY) =>
        Things.Add(new Thing(Thing.Coin, centreX - 0.48f, centreY - 0.48f, 0.96f, 0.96f));
}
