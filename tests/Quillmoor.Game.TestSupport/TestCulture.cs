using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmoor.Game.Tests;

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
