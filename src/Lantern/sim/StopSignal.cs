using System.Runtime.InteropServices;

namespace Lantern.Sim;

/// <summary>
/// Ctrl+C (SIGINT) asks a run to stop after the deal under way, so it can still say what it
/// played; a second one ends the process at once. Taken even when the run was started in the
/// background with the interrupt ignored, so that a long run can always be stopped.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration? registration;
    private volatile bool stop;

    public StopSignal()
    {
        try
        {
            Lantern.Platform.Interrupts.UndoInheritedIgnore();
            registration = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnInterrupt);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            // Without it the interrupt keeps its usual effect.
        }
    }

    /// <summary>Said on the error stream as soon as the first interrupt comes.</summary>
    public const string StoppingLine = "Stopping after the deals under way (Ctrl+C again stops at once).";

    /// <summary>Whether an interrupt came.</summary>
    public bool requested => stop;

    public void Dispose() => registration?.Dispose();

    private void OnInterrupt(PosixSignalContext context)
    {
        // The first asks; the second is left to end the process.
        context.Cancel = !stop;
        if (!stop)
        {
            stop = true;
            Console.Error.WriteLine(StoppingLine);
        }
    }
}
