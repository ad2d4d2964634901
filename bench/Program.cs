/*
 * Finds the benchmark classes by reflection and runs the one named first on the command line,
 * whose return value becomes the exit code.
 */
using System.Reflection;

namespace Bench;

/// <summary>One named benchmark; run with `dotnet run -c Release --project bench -- NAME`.</summary>
public interface IBenchCase
{
    string Name { get; }
    string Description { get; }
    int Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
        // Each case is constructed even when only one runs or the list is printed, so it needs a
        // public parameterless constructor that is cheap and does not throw.
        var cases = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchCase).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchCase)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Name)
            .ToList();
        var chosen = args.Length > 0 ? cases.FirstOrDefault(c => c.Name == args[0]) : null;
        if (chosen == null)
        {
            Console.WriteLine("usage: bench NAME [options]");
            foreach (var c in cases) Console.WriteLine($"  {c.Name,-20} {c.Description}");
            // No name at all is a request for the list and exits 0; an unmatched name (case
            // counts) exits 2.
            return args.Length == 0 ? 0 : 2;
        }
        return chosen.Run(args[1..]);
    }
}
