/*
 * Records what the default sound output plays and returns stretches of it by time. TryStart
 * launches parec and waits for the first samples, while a background thread in Read decodes
 * blocks, appends them and refines the time of frame 0. From turns a time into a frame index and
 * waits until that stretch has been recorded. The sample lists and _start are shared between
 * threads and are used under _lock.
 */
using System.Diagnostics;

namespace Bench.Audio;

// The default sink's monitor, recorded with parec (16-bit stereo, 44.1 kHz) on a thread; a frame's time is bounded
// by the arrival of its block less the block's length, on the Stopwatch clock.
internal sealed class SinkRecorder : IDisposable
{
    /// <summary>
    /// Sent to parec and also used to turn times into frame indexes, so both sides follow one
    /// value.
    /// </summary>
    public const int Rate = 44100;
    readonly Process _parec;
    readonly Thread _reader;
    readonly object _lock = new();
    readonly List<short> _mono = new(Rate * 120);
    /// <summary>
    /// Holds two entries for each one in _mono: frame i lies at 2i and 2i + 1. The capacities cover
    /// 120 seconds, after which the lists grow.
    /// </summary>
    readonly List<short> _stereo = new(Rate * 240);
    /// <summary>
    /// Estimated time of frame 0 on the clock of Now. It starts at the maximum so that the first
    /// block's estimate replaces it.
    /// </summary>
    double _start = double.MaxValue;

    /// <summary>
    /// Times passed to From must come from this clock, as the arrival times do.
    /// </summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    SinkRecorder(Process parec)
    {
        _parec = parec;
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    public static SinkRecorder? TryStart(out string reason)
    {
        reason = "";
        // Null when pactl cannot be started or exits with an error.
        string? sink = Tool("pactl", "get-default-sink")?.Trim();
        if (string.IsNullOrEmpty(sink)) { reason = "no sound server answers pactl (start one, or run under bash .ci/run)"; return null; }
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The sample format and channel count fix the four-byte frame that Read decodes.
        foreach (var a in new[] { "-d", sink + ".monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=10" })
            start.ArgumentList.Add(a);
        Process? parec;
        try { parec = Process.Start(start); }
        catch (System.ComponentModel.Win32Exception e) { reason = "parec: " + e.Message; return null; }
        if (parec == null) { reason = "parec did not start"; return null; }
        parec.ErrorDataReceived += static (_, _) => { };
        // Keeps emptying the redirected error pipe, since parec could block once it is full.
        parec.BeginErrorReadLine();
        var recorder = new SinkRecorder(parec);
        // Waits up to ten seconds for the first frame, so a returned recorder already has its
        // start time.
        var clock = Stopwatch.StartNew();
        while (recorder.Frames == 0 && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(10);
        if (recorder.Frames == 0) { recorder.Dispose(); reason = "parec recorded nothing"; return null; }
        return recorder;
    }

    public long Frames { get { lock (_lock) return _mono.Count; } }

    void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int carry = 0;
        while (true)
        {
            int n;
            // Appends behind the bytes carried over. A failed read or the end of the stream ends
            // the thread.
            try { n = stream.Read(buffer, carry, buffer.Length - carry); } catch (Exception) { return; }
            if (n <= 0) return;
            // Taken before the lock, so that waiting for it does not make the block look later.
            double arrived = Now;
            n += carry;
            // Rounds down to whole frames: 4095 bytes give 4092, and the other three are carried
            // to the next read.
            int whole = n / 4 * 4;
            lock (_lock)
            {
                for (int i = 0; i < whole; i += 4)
                {
                    short left = (short)(buffer[i] | buffer[i + 1] << 8), right = (short)(buffer[i + 2] | buffer[i + 3] << 8);
                    // The sum is an int, so two loud samples cannot overflow before the halving.
                    _mono.Add((short)((left + right) / 2));
                    _stereo.Add(left);
                    _stereo.Add(right);
                }
                // A late arrival only pushes the estimate later, so the smallest one is kept. With
                // 44,100 frames in at 11.03 s the start is 10.03; with 88,200 in at 12.01 s it
                // becomes 10.01.
                _start = Math.Min(_start, arrived - _mono.Count / (double)Rate);
            }
            carry = n - whole;
            // Without this move the next block would be decoded out of step with the frame
            // boundaries.
            if (carry > 0) Array.Copy(buffer, whole, buffer, 0, carry);
        }
    }

    /// <summary>Mono samples (or both channels' interleaved) heard from a time on, waiting until they are recorded.</summary>
    public float[] From(double time, double seconds, bool stereo = false)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds + 10)
        {
            lock (_lock)
            {
                // A time 0.5 s after _start gives frame 22,050. A time before the start gives a
                // negative index, and the call ends in the timeout.
                long first = (long)Math.Round((time - _start) * Rate);
                long count = (long)(seconds * Rate);
                if (first >= 0 && first + count <= _mono.Count)
                {
                    int width = stereo ? 2 : 1;
                    var source = stereo ? _stereo : _mono;
                    var result = new float[count * width];
                    // Scales 16-bit samples to the range from -1 to just under 1.
                    for (long i = 0; i < result.Length; i++) result[i] = source[(int)(first * width + i)] / 32768f;
                    return result;
                }
            }
            // Sleeps outside the lock so that the reader can append meanwhile.
            Thread.Sleep(10);
        }
        throw new TimeoutException("the monitor was not recorded that far");
    }

    static string? Tool(string name, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p == null) return null;
            // Read to its end before WaitForExit, because a tool blocked on a full output pipe
            // would not exit.
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    public void Dispose()
    {
        // Ending parec closes its output, which lets the reader's blocked read return before the
        // join. Each wait is limited to two seconds.
        try { if (!_parec.HasExited) _parec.Kill(); _parec.WaitForExit(2000); } catch (InvalidOperationException) { }
        _reader.Join(2000);
        _parec.Dispose();
    }
}
