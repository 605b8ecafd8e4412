using System.Runtime.InteropServices;

namespace Kalmor.Desktop;

/// <summary>
/// Mesa's software rasteriser starts a thread per core; on frames this small their hand-offs cost more CPU than
/// they save (an idle board took 21 % of a core with 15 threads, 15 % with two). Hardware drivers ignore it, and
/// a value the person set is kept.
/// </summary>
public static class MesaThreads
{
    private const string Variable = "LP_NUM_THREADS";

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // The native environment, which Mesa reads when the window's GL context is made.
        setenv(Variable, "2", 0);
    }

    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
