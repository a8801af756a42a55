using System.Runtime.InteropServices;

namespace Skein.Engine;

/// <summary>
/// SIGTERM and SIGINT end the run as quitting does: the frame loop stops at the next frame boundary and
/// the host shuts down, saving pending settings. A second signal while stopping kills the process, so a
/// stuck game can still be ended.
/// </summary>
public static class ShutdownSignals
{
    public static IDisposable RouteTo(EngineHost host)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (host.isStopRequested) return;
                    context.Cancel = true;
                    host.RequestStop($"signal {context.Signal}: shutting down");
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // The platform ends the process its own way.
            }
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> registrations) : IDisposable
    {
        public void Dispose() => registrations.ForEach(r => r.Dispose());
    }
}
