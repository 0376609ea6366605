using IdleShooter.Bench;

// Runs the named benchmarks (all of them without a name) and prints their figures. The list is written out,
// not found by reflection, so a cold child process (startup, store) starts measuring as soon as the game would.
IBenchmark[] all =
[
    new DayBenchmark(), new EngineBenchmark(), new FieldBenchmark(), new HostBenchmark(),
    new LaunchBenchmark(), new SceneBenchmark(), new StartupBenchmark(), new StoreBenchmark(),
];

if (args.Length > 0 && args[0] is "-h" or "--help" or "list")
{
    foreach (var b in all) Console.WriteLine($"{b.Name,-16} {b.Description}");
    return 0;
}

var chosen = args.Length == 0 ? all : Array.FindAll(all, b => b.Name == args[0]);
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"no benchmark named '{args[0]}'; try 'list'");
    return 2;
}
// A measured child process (its second argument "--child") prints only its figures: the console's first line
// costs a cold process several milliseconds that are not the game's.
var child = args.Length > 1 && args[1] == "--child";
foreach (var b in chosen)
{
    if (!child) Console.WriteLine($"== {b.Name}: {b.Description}");
    b.Run(args.Length > 1 ? args[1..] : []);
}
return 0;

public partial class Program;
