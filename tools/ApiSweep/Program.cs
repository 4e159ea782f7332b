using FleetPark.ApiSweep;
using Microsoft.Build.Locator;

// ApiSweep: renames engine and kit symbols across the solution in one pass.
//   ApiSweep inventory SOLUTION OUT.tsv      every declared member of the engine layers, its uses
//   ApiSweep explicit-alive SOLUTION TYPE     writes entity-to-bool conversions as IsAlive calls
//   ApiSweep delete SOLUTION IDS.txt          removes the listed declarations
//   ApiSweep rename SOLUTION MAP.tsv [--pascal [--also=ASSEMBLY,...]]
//       MAP.tsv: "<documentation id>\t<new name>" per line, # for comments. --pascal adds a rule
//       for every public, protected or internal member of Engine, Kits and Desktop that starts
//       with a lower-case letter.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: ApiSweep inventory SOLUTION OUT.tsv | rename SOLUTION MAP.tsv [--pascal]");
    return 2;
}

MSBuildLocator.RegisterDefaults();
var sweep = await SolutionSweep.LoadAsync(args[1]);
switch (args[0])
{
    case "inventory":
        await sweep.WriteInventoryAsync(args[2]);
        return 0;
    case "rename":
        var map = RenameMap.Load(args[2]);
        if (args.FirstOrDefault(a => a.StartsWith("--also=", StringComparison.Ordinal)) is { } also)
            SolutionSweep.AlsoSweep(also["--also=".Length..].Split(','));
        var changed = await sweep.RenameAsync(map, args.Contains("--pascal"));
        Console.WriteLine($"{changed} files changed");
        return 0;
    case "explicit-alive":
        Console.WriteLine($"{await sweep.ExplicitAliveAsync(args[2])} files changed");
        return 0;
    case "delete":
        var ids = File.ReadAllLines(args[2]).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
        Console.WriteLine($"{await sweep.DeleteAsync(ids)} files changed");
        return 0;
    default:
        Console.Error.WriteLine($"unknown command {args[0]}");
        return 2;
}
