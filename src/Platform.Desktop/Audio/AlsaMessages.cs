using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NiboNibo.Platform.Desktop.Audio;

/// <summary>
/// Keeps the system sound library's own diagnostics off the console. Probing for a device on a machine
/// without one makes it print dozens of lines a player cannot act on; our log already says once that the
/// game runs silently.
/// </summary>
internal static unsafe class AlsaMessages
{
    static bool silenced;

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    /// <summary>Replaces the library's message printer with one that drops them; does nothing where the library is absent.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        try { SetErrorHandler(&Drop); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    // The library calls this with extra variadic arguments after the format; they are ignored, as the C convention allows.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
