using Engine.Core;
using Game.Benchmarks;

// Headless figures for a whole quest. Run in Release:
//   dotnet run -c Release --project benchmarks/Game.Benchmarks
EngineLog.Sink = (level, line) => Console.WriteLine($"[{level}] {line}");
// One untimed ride first, so the timed one measures compiled code rather than the JIT.
QuestRide.Run(seconds: 10, print: false);
Console.WriteLine("Quest ride at 60 frames per second");
QuestRide.Run(seconds: 60);
// Twice as long: how much of the allocation above is the physics world settling rather than a cost per frame.
QuestRide.Run(seconds: 120);
