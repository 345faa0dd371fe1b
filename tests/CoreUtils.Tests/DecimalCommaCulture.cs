using System.Globalization;
using System.Runtime.CompilerServices;

namespace CoreUtils.Tests;

/// <summary>Every test runs under a culture with a decimal comma, so culture-dependent parsing shows.</summary>
internal static class DecimalCommaCulture
{
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("de-DE");

    [ModuleInitializer]
    internal static void Install()
    {
        CultureInfo.DefaultThreadCurrentCulture = Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Culture;
        CultureInfo.CurrentCulture = Culture;
        CultureInfo.CurrentUICulture = Culture;
    }
}
