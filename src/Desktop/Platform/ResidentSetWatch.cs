using Microsoft.Win32.SafeHandles;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Looks at the resident set every few frames and, once it has grown by <see cref="GrowthBytes"/> since the
/// last trim, gives back the graphics driver's clean code pages on a worker (<see cref="LoadTimePages"/>).
/// What grows it that much in play is the software rasteriser compiling new shaders: each batch maps over
/// 20 MB of LLVM's code back in, which only the next batch of new shaders runs again. The game's own code
/// and the runtime's stay resident: they run every frame, and dropping them would only make them fault
/// back in. A trim of code is a working-set trim: the pages stay in the system's file cache. With it the
/// C library's free heap pages go back to the system (the compiler's working memory, freed once the
/// shaders are made), which is memory really freed. The check reads one short line and allocates nothing.
/// </summary>
public sealed class ResidentSetWatch
{
    /// <summary>Growth of the resident set since the last trim (or its lowest point since) that calls for another.</summary>
    public const long GrowthBytes = 16L << 20;

    /// <summary>Frames between two looks at the resident set.</summary>
    public const int FramesBetweenChecks = 30;

    private readonly Func<long> _residentBytes;
    private readonly Action<Action> _runAside;
    private readonly Func<LoadTimePages.Scope, long> _release;
    private long _baseline = long.MaxValue;
    private int _frames;
    private int _trimming;

    /// <summary>Watches this process, trimming on the thread pool.</summary>
    public ResidentSetWatch() : this(ProcessResident.Read, work => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false), ReleaseAndFreeHeap)
    {
    }

    private static long ReleaseAndFreeHeap(LoadTimePages.Scope scope)
    {
        long released = LoadTimePages.Release(scope);
        NativeHeap.ReleaseFree();
        return released;
    }

    /// <param name="residentBytes">Reads the resident set now (0 when it cannot be read).</param>
    /// <param name="runAside">Runs a trim away from the frame.</param>
    /// <param name="release">Gives back pages of a scope.</param>
    internal ResidentSetWatch(Func<long> residentBytes, Action<Action> runAside, Func<LoadTimePages.Scope, long> release)
    {
        _residentBytes = residentBytes;
        _runAside = runAside;
        _release = release;
    }

    /// <summary>Trims made so far (started ones included).</summary>
    public int Trims { get; private set; }

    /// <summary>Trims <paramref name="scope"/> now on a worker, unless a trim is running.</summary>
    public void TrimAside(LoadTimePages.Scope scope)
    {
        if (Interlocked.CompareExchange(ref _trimming, 1, 0) != 0) return;
        Trims++;
        _runAside(() =>
        {
            try
            {
                _release(scope);
            }
            finally
            {
                Volatile.Write(ref _baseline, _residentBytes());
                Volatile.Write(ref _trimming, 0);
            }
        });
    }

    /// <summary>Called after each frame is shown.</summary>
    public void FrameDrawn()
    {
        if (++_frames < FramesBetweenChecks) return;
        _frames = 0;
        if (Volatile.Read(ref _trimming) != 0) return;
        long resident = _residentBytes();
        if (resident <= 0) return;
        long baseline = Volatile.Read(ref _baseline);
        if (resident < baseline)
        {
            // memory given back since (a collection, a scene left): growth counts from the lowest point
            Volatile.Write(ref _baseline, resident);
            return;
        }
        if (resident - baseline >= GrowthBytes) TrimAside(LoadTimePages.Scope.Driver);
    }

    /// <summary>The resident set of this process from /proc/self/statm, read through one handle kept open.</summary>
    private static class ProcessResident
    {
        private static readonly object Gate = new();
        private static SafeFileHandle? _statm;
        private static bool _unreadable;
        [ThreadStatic] private static byte[]? _buffer;

        public static long Read()
        {
            if (!OperatingSystem.IsLinux() || _unreadable) return 0;
            try
            {
                lock (Gate) _statm ??= File.OpenHandle("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var buffer = _buffer ??= new byte[128];
                int read = RandomAccess.Read(_statm, buffer, 0);
                return Parse(buffer.AsSpan(0, read)) * Environment.SystemPageSize;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _unreadable = true;
                return 0;
            }
        }

        // "size resident shared text lib data dt", in pages
        private static long Parse(ReadOnlySpan<byte> line)
        {
            int space = line.IndexOf((byte)' ');
            if (space < 0) return 0;
            line = line[(space + 1)..];
            return System.Buffers.Text.Utf8Parser.TryParse(line, out long pages, out _) ? pages : 0;
        }
    }
}
