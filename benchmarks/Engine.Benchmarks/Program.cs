using Engine.Benchmarks;
using Engine.Core;

// Headless figures for the engine's hot paths. Run in Release:
//   dotnet run -c Release --project benchmarks/Engine.Benchmarks
EngineLog.Sink = (level, line) => Console.WriteLine($"[{level}] {line}");
Console.WriteLine("Frame loop");
EmptyFrames.Run();
DrawFrames.Run();
// One untimed pass first, so the timed runs measure compiled code rather than the JIT.
PhysicsCourse.Run(tileCollider: true, seconds: 20, print: false);
Console.WriteLine("Physics course at 60 frames per second");
PhysicsCourse.Run(tileCollider: true);
PhysicsCourse.Run(tileCollider: false);
// Twice as long: what was allocated above is pools reaching their size, not a cost per step.
PhysicsCourse.Run(tileCollider: true, seconds: 120);
PhysicsCourse.Run(tileCollider: false, seconds: 120);
UiFrames.Run();
