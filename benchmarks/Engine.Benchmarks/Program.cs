using Engine.Benchmarks;
using Engine.Core;

// Headless figures for the engine's hot paths. Run in Release:
//   dotnet run -c Release --project benchmarks/Engine.Benchmarks
EngineLog.Sink = (level, line) => Console.WriteLine($"[{level}] {line}");
// One untimed pass first, so the timed runs measure compiled code rather than the JIT.
PhysicsCourse.Run(tileCollider: true, seconds: 20, print: false);
Console.WriteLine("Physics course, 60 simulated seconds at 60 frames per second");
PhysicsCourse.Run(tileCollider: true);
PhysicsCourse.Run(tileCollider: false);
// The library's continuous collision builds small arrays for each contact it sweeps; without it no step allocates.
PhysicsCourse.Run(tileCollider: true, continuous: false);
// A longer run shows whether what remains is pools reaching their size or a steady cost.
PhysicsCourse.Run(tileCollider: true, continuous: false, seconds: 120);
