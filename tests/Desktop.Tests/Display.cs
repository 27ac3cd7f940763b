using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Whether a window can be opened. Without a display the window tests fail when CI is set (CI must not pass
/// without having drawn anything); on a developer's machine they return early with a note in the test output,
/// since xunit 2 has no run-time skip without extra packages.
/// </summary>
internal static class Display
{
    public static bool Available(ITestOutputHelper output)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail("No DISPLAY is set, but CI is: window tests need a display (run them through .ci/run, which starts Xvfb).");
        output.WriteLine("No DISPLAY: window test not run (use `bash .ci/run` or xvfb-run to run it).");
        return false;
    }
}
