using Engine.Core;
using Game;
using Game.Benchmarks;

// Headless figures for whole quests. Run in Release:
//   dotnet run -c Release --project benchmarks/Game.Benchmarks
// The runtime settings are the desktop game's (tiered compilation with profile-guided optimisation), so the rides
// are timed after warm-up rides have let the hot code reach its final tier.
// With "--stage N" it only rides the shipped stage N times, quietly (for a profiler); with "--boss ID N" it rides the
// boss stage ID N times as the boss figures ride it and prints the median of the rides after the first two.
EngineLog.Sink = (level, line) => { if (level != LogLevel.Info) Console.WriteLine($"[{level}] {line}"); };
// The game's data and cache folders (saves, logs, pictures) go to a temporary folder, never the player's.
Game.GamePlatform.Folders = Engine.Platform.AppFolders.UnderRoot(Directory.CreateTempSubdirectory("fw-bench-").FullName);
if (args.Length == 2 && args[0] == "--stage" && int.TryParse(args[1], out int rides))
{
    for (int i = 0; i < rides; i++) QuestRide.Run(practice: false, seconds: 60, print: i == rides - 1);
    return;
}
if (args.Length == 3 && args[0] == "--boss" && int.TryParse(args[2], out int bossRides))
{
    // The first rides warm the code up; the figures are the median of the rest.
    var ridden = Enumerable.Range(0, bossRides).Select(_ => BossRide.Run(args[1])).Skip(Math.Min(2, bossRides - 1)).ToArray();
    var wall = ridden.Select(r => r.TimesRealTime).Order().ToArray();
    var cpu = ridden.Select(r => r.TimesRealTimeCpu).Order().ToArray();
    var last = ridden[^1];
    Console.WriteLine($"{args[1]}: median {wall[wall.Length / 2]:F0}x real time ({cpu[cpu.Length / 2]:F0}x on the thread's CPU clock) over {ridden.Length} rides (best {wall[^1]:F0}x), " +
        $"{last.BytesPerFrame:F1} bytes/frame, {last.Frames} frames ridden, {last.Collections} collections while riding; " +
        $"outcome {string.Join(" | ", ridden.Select(r => r.Outcome).Distinct())}");
    return;
}
const int Rounds = 3;
string[] bosses = MasterData.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", MasterData.ResourcePath + ".json")))
    .stages.Where(s => s.type == "boss").Select(s => s.id).ToArray();
// Untimed rides first, so the timed ones measure compiled code rather than the JIT.
for (int i = 0; i < 3; i++)
{
    QuestRide.Run(practice: false, seconds: 60, print: false);
    BossRide.Run(bosses[^1]);
}
Console.WriteLine($"Shipped boss stages, as --headless --crew par --autoplay rides them: median of {Rounds} rounds (goals: >= 1000x real time, 0 bytes a frame)");
foreach (var id in bosses)
{
    var runs = Enumerable.Range(0, Rounds).Select(_ => BossRide.Run(id)).OrderBy(r => r.TimesRealTime).ToArray();
    var m = runs[Rounds / 2];
    Console.WriteLine($"  {id,-16} {m.TimesRealTime,6:F0}x real time (rounds {string.Join(", ", runs.Select(r => r.TimesRealTime.ToString("F0")))}), " +
        $"{m.BytesPerFrame:F1} bytes/frame, {m.Frames} frames ridden, {m.Outcome}" +
        (m.Collections > 0 ? $", {m.Collections} collections while riding" : ""));
}
Console.WriteLine("Quest rides of Stage_1st_01 at 60 frames per second (render list built, as a window needs it)");
var speeds = new List<double>();
for (int i = 0; i < 5; i++) speeds.Add(QuestRide.Run(practice: false, seconds: 60, print: i == 4));
speeds.Sort();
Console.WriteLine($"  5 rides of the shipped stage: median {speeds[2]:F0}x, best {speeds[4]:F0}x, worst {speeds[0]:F0}x real time (goal >= 1000x)");
Console.WriteLine("Cat attacks: 32 in flight, boss-stage-like, every hit through the boss part's own per-hit path");
CatAttackStress.Run();
