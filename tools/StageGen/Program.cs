using Game;

namespace StageGen;

/// <summary>
/// Builds the chapter 2 and 3 stage maps from section descriptions with fixed seeds and writes them as Tiled maps;
/// with --progression FILE it also writes the par-crew notes.
///   dotnet run --project tools/StageGen -- assets [--progression docs/progression.md]
/// </summary>
internal static class Program
{
    // Course lengths (start to goal, tiles) of docs/master-data.md.
    private static readonly Dictionary<string, int> Courses = new()
    {
        ["Stage_2nd_space"] = 220, ["Stage_3rd_space"] = 260,
        ["Stage_2nd_boss1"] = 710, ["Stage_2nd_boss2"] = 810, ["Stage_3rd_boss1"] = 920, ["Stage_3rd_boss2"] = 1020,
    };

    private static int Main(string[] args)
    {
        string assets = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "assets";
        int p = Array.IndexOf(args, "--progression");
        var md = MasterData.Parse(File.ReadAllText(Path.Combine(assets, "MasterData.json")));
        var walk = ParCrew.Walk(md);
        foreach (var stage in md.stages.Where(s => (s.id.StartsWith("Stage_2nd_") || s.id.StartsWith("Stage_3rd_")) && s.type is "normal" or "boss" or "space"))
        {
            var arrival = walk.First(a => a.StageId == stage.id);
            string palette = stage.id.StartsWith("Stage_2nd_") ? "Countryside" : "Night";
            string theme = stage.type == "space" ? "Space" : palette;
            var limits = stage.id.StartsWith("Stage_2nd_") ? Limits.Countryside : Limits.Night;
            float speed = md.quest_info.spd_velocities[Math.Min(arrival.Spd + 1, md.quest_info.spd_velocities.Count - 1)];
            int course = CourseLength(stage, speed);
            int step = stage.type == "space" ? 6 : stage.id.EndsWith("_0" + stage.id[^1]) ? stage.id[^1] - '1' : stage.id.EndsWith("10") ? 9 : 5;
            var sections = stage.type == "boss" ? Recipes.Runway(course) : Recipes.Race(palette, step, course, Seed(stage.id), limits);
            var c = new Course { Limits = limits };
            foreach (var s in sections) c.Apply(s);
            int goal = Course.StartColumn + course;
            if (c.Column > goal - 4) throw new InvalidOperationException($"{stage.id}: the sections run past the goal ({c.Column} > {goal - 4})");
            // A flat finish: to the goal and 20 tiles on; a boss runway ends in a drop soon after its length.
            int tail = stage.type == "boss" ? 6 : 20;
            c.Apply($"run {goal + tail - c.Column} coins");
            int width = goal + (stage.type == "boss" ? 25 : 22);
            File.WriteAllText(Path.Combine(assets, "Stages", stage.id + ".tmj"), TmjWriter.Write(c, theme, goal, width, Seed(stage.id)));
            Console.WriteLine($"{stage.id,-16} {theme,-11} course {course,4}  par SPD {arrival.Spd + 1,2} ({speed:F2} u/s) needs {course / speed,5:F1} s of {stage.time} s  {sections.Count} sections");
        }
        if (p >= 0 && p + 1 < args.Length)
        {
            File.WriteAllText(args[p + 1], ProgressionDoc.Write(md, walk));
            Console.WriteLine($"wrote {args[p + 1]}");
        }
        return 0;
    }

    /// <summary>The docs' length; a boss runway is also at least 75 s of riding for its par crew.</summary>
    private static int CourseLength(MasterData.StageInfo stage, float speed)
    {
        if (Courses.TryGetValue(stage.id, out int course))
            return stage.type == "boss" ? Math.Max(course, (int)MathF.Ceiling(75 * speed / 10) * 10) : course;
        int n = int.Parse(stage.id[^2..]);
        return (stage.id.StartsWith("Stage_2nd_") ? 210 : 270) + 10 * n;
    }

    private static int Seed(string id)
    {
        int h = 17;
        foreach (char ch in id) h = h * 31 + ch;
        return h & 0x7fffffff;
    }
}
