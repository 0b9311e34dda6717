namespace Plimbor.Tests.Shared;

/// <summary>
/// The test classes that build no engine, capture no log and touch no clock, culture or other
/// process-wide state. They run beside the rest of their assembly, which shares those and so runs
/// one class at a time; a class joins only when all of that holds for it and for the code it calls.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharesNothing
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Shares nothing process-wide";
}
