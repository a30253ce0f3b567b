using System.Runtime.CompilerServices;
using Lantern.Profile;

namespace Lantern.Tests.TestSupport;

internal static class TestDataFolder
{
    // Nothing a test does may reach the developer's own profile or log.
#pragma warning disable CA2255 // the test assembly is the one place this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lantern-tests-data-" + Environment.ProcessId);
        AppPaths.Override(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
    }
}
