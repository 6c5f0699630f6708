namespace Tarvik.Cli.Benchmarks;

/// <summary>A measured workload of the bench verb; it reports each figure as NAME VALUE UNIT.</summary>
public interface IBenchmark
{
    /// <summary>Sort key and filter name ("collision", "controller", ...).</summary>
    string Name { get; }

    void Run(bool quick, BenchReport report);
}

/// <summary>Collects figures and prints each on its own line.</summary>
public sealed class BenchReport
{
    private readonly TextWriter _out;
    public BenchReport(TextWriter output) => _out = output;

    public void Figure(string name, double value, string unit) =>
        _out.WriteLine(FormattableString.Invariant($"{name} {value:0.###} {unit}"));
}
