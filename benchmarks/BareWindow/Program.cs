// A bare MonoGame window to hold the game's frame against:
//   dotnet run -c Release --project benchmarks/BareWindow -- --frames 1500
// prints one "perf key=value ..." line like the game's --perf --uncapped.
int frames = 1500;
if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out int n) && n > 0) frames = n;
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: BareWindow [--frames N]");
    return 2;
}
using var window = new BareWindow.BareWindow(frames);
window.Run();
Console.WriteLine(window.Report);
return 0;
