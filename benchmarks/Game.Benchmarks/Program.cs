using Engine.Core;
using Game.Benchmarks;

// Headless figures for a whole quest. Run in Release:
//   dotnet run -c Release --project benchmarks/Game.Benchmarks
// The runtime settings are the desktop game's (tiered compilation with profile-guided optimisation), so the rides
// are timed after warm-up rides have let the hot code reach its final tier.
// With "--stage N" it only rides the shipped stage N times, quietly (for a profiler).
EngineLog.Sink = (level, line) => Console.WriteLine($"[{level}] {line}");
// The game's data and cache folders (saves, logs, pictures) go to a temporary folder, never the player's.
Game.GamePlatform.Folders = Engine.Platform.AppFolders.UnderRoot(Directory.CreateTempSubdirectory("fw-bench-").FullName);
if (args.Length == 2 && args[0] == "--stage" && int.TryParse(args[1], out int rides))
{
    for (int i = 0; i < rides; i++) QuestRide.Run(practice: false, seconds: 60, print: i == rides - 1);
    return;
}
// Untimed rides first, so the timed ones measure compiled code rather than the JIT (with fewer rounds the first timed
// rides could still be running code at its instrumented tier).
for (int i = 0; i < 6; i++)
{
    QuestRide.Run(practice: true, seconds: 20, print: false);
    QuestRide.Run(practice: false, seconds: 60, print: false);
}
Console.WriteLine("Quest rides at 60 frames per second");
QuestRide.Run(practice: true, seconds: 60);
// Twice as long: how much of the allocation above is the physics world settling rather than a cost per frame.
QuestRide.Run(practice: true, seconds: 120);
var speeds = new List<double>();
for (int i = 0; i < 5; i++) speeds.Add(QuestRide.Run(practice: false, seconds: 60, print: i == 4));
speeds.Sort();
Console.WriteLine($"  5 rides of the shipped stage: median {speeds[2]:F0}x, best {speeds[4]:F0}x, worst {speeds[0]:F0}x real time (goal >= 200x)");
Console.WriteLine("Cat attacks: 32 in flight, boss-stage-like");
CatAttackStress.Run();
