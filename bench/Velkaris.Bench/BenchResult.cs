/*
 * Builds one line of space-separated key=value pairs after the word RESULT and the scenario name;
 * each Add returns the same instance so that calls chain, and Print writes what has gathered.
 */
using System.Globalization;
using System.Text;

namespace Velkaris.Bench;

/// <summary>Builds the single comparable line a scenario prints at the end.</summary>
public sealed class BenchResult
{
    private readonly StringBuilder line;

    public BenchResult(string scenario)
    {
        line = new StringBuilder("RESULT ").Append(scenario);
    }

    public BenchResult Add(string key, double value)
    {
        // Keeps up to four decimals in the invariant culture: 0.12346 prints as 0.1235 and 3.0 as
        // 3.
        line.Append(' ').Append(key).Append('=').Append(value.ToString("0.####", CultureInfo.InvariantCulture));
        return this;
    }

    public BenchResult Add(string key, long value)
    {
        line.Append(' ').Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public BenchResult Add(string key, string value)
    {
        line.Append(' ').Append(key).Append('=').Append(value);
        return this;
    }

    public void Print() => Console.WriteLine(line.ToString());
}
