using System.Globalization;
using System.Runtime.CompilerServices;

// Engine and game keep class-wide state (clock, log sinks, singletons) for the whole run by
// design, so tests in one assembly never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Plimbor.Game.Tests;

internal static class AssemblySetup
{
    // The game starts in the system's language; the tests read its English texts wherever they run.
    [ModuleInitializer]
    internal static void SpeakEnglish()
    {
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
    }
}
