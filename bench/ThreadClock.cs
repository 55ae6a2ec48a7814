using System.Runtime.InteropServices;

namespace DreadTrail.Bench;

/// <summary>
/// The processor time this thread has used, in milliseconds, so that frame costs measured on a busy machine leave out
/// the time other processes held the core. Only on Linux; elsewhere it reads NaN.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds
    {
        get
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var now) != 0)
            {
                return double.NaN;
            }
            return now.Seconds * 1000.0 + now.Nanoseconds / 1e6;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
