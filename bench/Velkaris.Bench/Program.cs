/*
 * Runs the benchmark named by the first argument and hands it the rest. Scenarios are found by
 * reflection, so a new class needs no registration here. The exit code tells the outcomes apart: 0
 * for a finished run or requested help, 1 for no arguments, 2 for an unknown name, 3 when the
 * scenario could not measure.
 */
using System.Reflection;
using BenchmarkDotNet.Running;
using Velkaris.Bench;

// Activator needs a public parameterless constructor on each scenario.
var scenarios = typeof(IBenchScenario).Assembly.GetTypes()
    .Where(t => typeof(IBenchScenario).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchScenario)Activator.CreateInstance(t)!)
    .OrderBy(s => s.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/Velkaris.Bench -- <scenario> [args]");
    Console.WriteLine("       ... -- micro [BenchmarkDotNet args]   (micro-benchmarks)");
    foreach (var s in scenarios)
    {
        Console.WriteLine($"  {s.Name,-14} {s.Description}");
    }

    return args.Length == 0 ? 1 : 0;
}

// Tested before the lookup, so a scenario named "micro" could not be reached.
if (args[0] == "micro")
{
    BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args[1..]);
    return 0;
}

var scenario = scenarios.FirstOrDefault(s => s.Name == args[0]);
if (scenario is null)
{
    Console.Error.WriteLine($"unknown scenario '{args[0]}'; run with --help for the list");
    return 2;
}

try
{
    scenario.Run(args[1..]);
}
catch (CannotMeasureException e)
{
    // A run that measured nothing must not pass for one that did.
    Console.Error.WriteLine($"{scenario.Name} could not measure: {e.Message}");
    new BenchResult(scenario.Name).Add("error", e.Reason).Print();
    return 3;
}

return 0;
