using System.Runtime.InteropServices;
using Engine.App;
using Engine.Loop;

namespace Tumblekin.Strategy;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM quit the game the way Escape does: the request goes to the frame loop's thread, the
/// window closes after that frame, and the program then stops the server and saves the preferences.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    private QuitSignals(FrameLoop loop) =>
        _registrations = [Register(PosixSignal.SIGINT, loop), Register(PosixSignal.SIGTERM, loop)];

    /// <summary>Hands the quit to <paramref name="loop"/>, which the window then runs.</summary>
    public static QuitSignals Install(FrameLoop loop) => new(loop);

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private static PosixSignalRegistration Register(PosixSignal signal, FrameLoop loop) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // The program ends itself, with its clean-up, instead of being ended.
            context.Cancel = true;
            loop.SynchronizationContext.Post(_ => Application.Quit(), null);
        });
}
