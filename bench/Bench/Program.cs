using IdleShooter.Bench;

// Runs the named benchmarks (all of them without a name) and prints their figures.
var all = typeof(Program).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length > 0 && args[0] is "-h" or "--help" or "list")
{
    foreach (var b in all) Console.WriteLine($"{b.Name,-16} {b.Description}");
    return 0;
}

var chosen = args.Length == 0 ? all : all.Where(b => b.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no benchmark named '{args[0]}'; try 'list'");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}: {b.Description}");
    b.Run(args.Skip(1).ToArray());
}
return 0;

public partial class Program;
