using System.Diagnostics;
using System.Globalization;
using KillCampaign;

// killcampaign [--kills N] [--seed S] [--dir DIR]      runs the campaign and prints its figures
// killcampaign child DIR SEED                           the saving child (started by the campaign)
if (args.Length >= 3 && args[0] == "child")
{
    Campaign.Child(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
    return 0;
}

int kills = 200, seed = 17;
string? dir = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--dir": dir = args[i + 1]; break;
        default: Console.Error.WriteLine($"killcampaign: unknown option '{args[i]}'"); return 2;
    }
}
dir ??= Directory.CreateTempSubdirectory("killcampaign-").FullName;
var self = Environment.ProcessPath!;
var dll = typeof(Campaign).Assembly.Location;
var outcome = Campaign.Run(kills, seed, dir, () =>
{
    // Run as "dotnet killcampaign.dll" or as the apphost, whichever started us.
    var start = new ProcessStartInfo(self);
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(dll);
    start.ArgumentList.Add("child");
    return start;
}, line => Console.WriteLine(line));
Console.WriteLine(outcome);
foreach (var f in outcome.Failures) Console.WriteLine("FAIL " + f);
Console.WriteLine($"store folder: {dir}");
return outcome.Passed ? 0 : 1;
