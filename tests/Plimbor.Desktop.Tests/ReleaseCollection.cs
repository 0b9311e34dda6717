namespace Plimbor.Desktop.Tests;

/// <summary>The tests of the release builds, which share one run of the release script.</summary>
[CollectionDefinition(Name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseFolder>
{
    public const string Name = "Release builds";
}
