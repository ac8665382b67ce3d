using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// ALSA prints every failed probe of a machine without a sound card (some thirty lines) straight to stderr while the
/// audio library looks for a device; the game says once that it runs silent instead. The handler is ALSA's own,
/// process-wide, and only set on Linux when the library is there.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    // ALSA's handler is variadic; the arguments after the format are never read, so this fixed signature is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
