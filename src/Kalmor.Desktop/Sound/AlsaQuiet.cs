using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kalmor.Desktop.Sound;

/// <summary>
/// Keeps ALSA's own error lines off the console: OpenAL probes ALSA when the audio starts, and on a machine
/// without a sound card ALSA prints several lines to stderr for what is only "no device here". Our log says
/// once that the game runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _applied;

    public static void Apply()
    {
        if (_applied || !OperatingSystem.IsLinux()) return;
        _applied = true;
        // OpenAL opens the same library later; the handler is process-wide, so the library stays loaded.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler takes a printf format and its arguments; the fixed ones are all that is read, and not even those.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
