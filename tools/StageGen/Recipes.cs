namespace StageGen;

/// <summary>
/// The section lists of the generated stages. A normal or space course is a chain of short phrases drawn with the
/// stage's seed from its chapter's palette; later stages of a chapter draw the harder phrases more often, so
/// difficulty rises through a chapter and from one chapter to the next. Boss runways are flat, with the cat's attack
/// pickups every few tiles.
/// </summary>
internal static class Recipes
{
    /// <summary>A phrase: its sections, the level change it makes, and from which step of the chapter (0-9) it may appear.</summary>
    private sealed record Phrase(string Text, int Rise, int From, int Weight = 2);

    // Chapter 2 (countryside): slopes of steps and drops, short deck bridges, boxes, traps on raised ground.
    private static readonly Phrase[] Countryside =
    {
        new("run 5 coins; pit 3; run 5 coins", 0, 0, 3),
        new("run 4; pit 4; run 5 coins", 0, 2),
        new("run 4; up 1; run 4 coins; up 1; run 5 coins", 2, 0, 3),
        new("stairs 2", 2, 3),
        new("run 4; pit 3 up 1; run 5 coins", 1, 1),
        new("run 4 coins; down 1; run 4", -1, 0, 3),
        new("run 4 coins; down 2; run 4", -2, 1, 3),
        new("run 4; pit 3 down 2; run 4 coins", -2, 2),
        new("run 4; down 3; run 4 coins", -3, 4),
        new("run 4; bridge 2; run 4 coins", 0, 0, 3),
        new("run 4; bridge 3; run 4 coins", 0, 5),
        new("run 4; boxes 1; run 5 coins", 0, 0),
        new("run 4; boxes 2; run 5 coins", 0, 3),
        new("run 4; trap; run 3; heal; run 3 coins", 0, 0, 3),
        new("run 4; trap peel; run 4; trap; run 3; heal; run 3", 0, 4),
        new("run 3; deck 8 at 3; run 3 coins", 0, 1),
        new("run 4; speed; run 8 coins", 0, 2, 1),
        new("run 3; attack; run 6 coins", 0, 0, 1),
        new("run 4; aerial; run 6 coins", 0, 6),
    };

    // Chapter 3 (night): wider pits, long deck chains, deep drops, high raised runs, aerial traps.
    private static readonly Phrase[] Night =
    {
        new("run 4 coins; pit 4; run 5 coins", 0, 0, 3),
        new("run 4; pit 5; run 5 coins", 0, 2),
        new("stairs 2", 2, 0, 3),
        new("stairs 3", 3, 3),
        new("run 4; pit 4 up 1; run 5 coins", 1, 1),
        new("run 4; pit 3 up 2; run 5 coins", 2, 4),
        new("run 4 coins; down 2; run 4", -2, 0, 3),
        new("run 4 coins; down 3; run 4", -3, 1, 3),
        new("run 4; down 4; run 4 coins", -4, 3, 2),
        new("run 4; pit 4 down 3; run 4 coins", -3, 4),
        new("run 4; bridge 3; run 4 coins", 0, 0, 3),
        new("run 4; bridge 4 gap 4; run 4 coins", 0, 3),
        new("run 4; bridge 5; run 4 coins", 0, 6),
        new("run 4; bridge 3 up 1; run 4 coins", 0, 2),
        new("run 4; boxes 2; run 5 coins", 0, 0),
        new("run 4; trap; run 3; heal; run 3 coins", 0, 0, 2),
        new("run 4; aerial; run 4; trap; run 3; fish; run 3", 0, 2),
        new("run 4; aerial; run 3; aerial; run 6 coins", 0, 4),
        new("run 3; deck 8 at 4; run 3 coins", 0, 1),
        new("run 4; speed; run 8 coins", 0, 2, 1),
        new("run 3; attack; run 6 coins", 0, 0, 1),
    };

    /// <summary>The sections of a normal or space stage of <paramref name="course"/> tiles (start to goal).</summary>
    public static List<string> Race(string theme, int step, int course, int seed, Limits limits)
    {
        var palette = theme == "Night" ? Night : Countryside;
        var random = new Random(seed);
        var list = new List<string> { "run 8 coins" };
        int length = 8, level = 0;
        while (true)
        {
            int room = course - 8 - length - level * 4;
            var usable = palette.Where(p => p.From <= step && level + p.Rise >= 0 && level + p.Rise <= limits.Height
                && Length(p.Text) <= room).ToList();
            if (usable.Count == 0) break;
            // Later steps favour the phrases that arrive late in the chapter.
            int Weight(Phrase p) => p.Weight + (p.From > 0 && step >= p.From + 2 ? 1 : 0);
            int roll = random.Next(usable.Sum(Weight));
            Phrase chosen = usable[0];
            foreach (var p in usable)
            {
                roll -= Weight(p);
                if (roll < 0) { chosen = p; break; }
            }
            list.AddRange(chosen.Text.Split("; "));
            level += chosen.Rise;
            length += Length(chosen.Text);
        }
        // Back to the base ground for the finish.
        for (; level > 0; level -= Math.Min(level, limits.Drop)) list.AddRange(new[] { "run 4", $"down {Math.Min(level, limits.Drop)}" });
        return list;
    }

    /// <summary>A boss runway: flat, attack pickups every 12 tiles, a heal every 60, three coins every 48.</summary>
    public static List<string> Runway(int course)
    {
        var list = new List<string> { "run 8" };
        int length = 8;
        while (length + 16 < course)
        {
            list.Add("attack");
            if (length % 60 < 12 && length > 30) list.Add("heal");
            list.Add(length % 48 < 12 ? "run 12 coins" : "run 12");
            length += 12;
        }
        return list;
    }

    /// <summary>About how many columns a phrase adds.</summary>
    public static int Length(string text)
    {
        int n = 0;
        foreach (var s in text.Split("; "))
        {
            var w = s.Split(' ');
            int Num(int i) => w.Length > i && int.TryParse(w[i], out int v) ? v : 1;
            n += w[0] switch
            {
                "run" or "pit" or "deck" => Num(1),
                "stairs" => Num(1) * 3 + 3,
                "bridge" => Num(1) * (6 + (w.Contains("gap") ? 4 : 3)) + 3,
                "boxes" or "trap" => 1,
                _ => 0,
            };
        }
        return n;
    }
}
