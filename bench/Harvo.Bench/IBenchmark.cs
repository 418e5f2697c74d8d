namespace Harvo.Bench;

/// <summary>One named benchmark the harness can run: it measures and fills a table.</summary>
internal interface IBenchmark
{
    string Name { get; }
    string Description { get; }

    /// <summary>Runs and returns false when a goal was missed.</summary>
    bool Run(TextWriter output);
}
