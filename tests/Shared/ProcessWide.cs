namespace Plimbor.Tests.Shared;

/// <summary>
/// The test classes that change what the whole process shares: its environment variables (which
/// say where the game's folders are) or the log's own sinks (a log file gets every line of the
/// process, not only its test's). They run one at a time after every other class of their
/// assembly, never beside them; every other class runs beside the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Changes what the whole process shares";
}
