namespace Velkaris.Bench;

/// <summary>A named benchmark run from the command line; it ends by printing one RESULT line.</summary>
public interface IBenchScenario
{
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
