using System.Reflection;
using System.Runtime.InteropServices;

namespace Plimbor;

/// <summary>The game's version, set once in the build's properties, and the platform this build is for.</summary>
internal static class GameVersion
{
    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } = Read();

    /// <summary>What <c>--version</c> prints and each run's log starts with.</summary>
    public static string Line => $"Plimbor {Number} ({RuntimeInformation.RuntimeIdentifier})";

    // The build adds the commit after a '+'; the player is shown the number alone.
    private static string Read()
    {
        var text = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }
}
