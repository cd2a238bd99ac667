using System.Globalization;
using System.Runtime.CompilerServices;

// The engine is one process-wide loop; tests in one assembly take turns with it. The game's test
// folders are separate assemblies, so they still run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Quillmoor.Game.TestSupport;

/// <summary>The game runs invariant; tests do too unless one switches culture on purpose.</summary>
static class TestCulture
{
    [ModuleInitializer]
    internal static void StartInvariant()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
