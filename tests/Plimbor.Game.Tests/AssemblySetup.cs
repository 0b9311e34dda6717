using System.Globalization;
using System.Runtime.CompilerServices;

// Each engine keeps its own clock and its own run of the game (the class-wide names read the
// engine of their test's flow) and each test's log capture its own lines, so the test classes run
// side by side.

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
