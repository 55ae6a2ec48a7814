/*
 * Finds the benchmarks by reflection, so a new one needs only the interface and a parameterless
 * constructor, and runs either the one named or all of them in name order.
 */
using DreadTrail.Bench;

// Every IBenchmark in this assembly is a subcommand; with no name, all of them run in turn.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

if (args.Length > 0 && args[0] is "--help" or "-h" or "list")
{
    Console.WriteLine("Usage: DreadTrail.Bench [NAME [ARGS...]]");
    foreach (var b in benchmarks)
    {
        Console.WriteLine($"  {b.Name,-16} {b.Description}");
    }
    return 0;
}

if (args.Length == 0)
{
    var worst = 0;
    foreach (var b in benchmarks)
    {
        Console.WriteLine($"== {b.Name} ==");
        // A failing benchmark does not stop the rest; the highest exit code is returned at the
        // end.
        worst = Math.Max(worst, b.Run(Array.Empty<string>()));
    }
    return worst;
}

var chosen = benchmarks.FirstOrDefault(b => b.Name == args[0]);
if (chosen == null)
{
    Console.Error.WriteLine($"No benchmark named '{args[0]}'. Try 'list'.");
    // The same code that a benchmark may return for bad arguments, as the rendering one does.
    return 2;
}
return chosen.Run(args.Skip(1).ToList());
