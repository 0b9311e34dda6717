using System.Xml.Linq;

namespace Plimbor.Desktop.Tests;

internal static class BuildVersion
{
    /// <summary>The one version number of the game, as Directory.Build.props sets it.</summary>
    public static string Number { get; } =
        XDocument.Load(Path.Combine(Tools.RepositoryRoot(), "Directory.Build.props")).Descendants("Version").Single().Value;
}
