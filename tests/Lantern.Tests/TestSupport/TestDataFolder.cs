using System.Runtime.CompilerServices;
using Lantern.Platform;

namespace Lantern.Tests.TestSupport;

/// <summary>Points the game's data folder at a throw-away folder for the whole test run.</summary>
internal static class TestDataFolder
{
    internal static readonly string Folder = Path.Combine(Path.GetTempPath(), "lantern-tests-data-" + Environment.ProcessId);

    /// <summary>Puts the data folder back after a test pointed it elsewhere.</summary>
    internal static void Restore() => AppPaths.Override(Folder);

    // Nothing a test does may reach the developer's own profile or log.
#pragma warning disable CA2255 // the test assembly is the one place this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        Restore();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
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
