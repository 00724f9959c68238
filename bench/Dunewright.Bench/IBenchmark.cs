namespace Dunewright.Bench;

/// <summary>One benchmark: a name to pick it by on the command line, and a run that prints its own figures.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}
