using System.Diagnostics;

namespace PlayThrough.Driver;

/// <summary>
/// What a sink played, recorded from its monitor with parec (16-bit stereo, 44.1 kHz). Times are in seconds of
/// <see cref="Stopwatch"/> (<see cref="Now"/>), the clock the run's hands are timed by, so a sound can be set
/// against the press that started it. A recorded frame's time is put no earlier than it could have been played:
/// the arrival of a block of frames, less their length, bounds when the first of them was heard.
/// </summary>
public sealed class Recording : IDisposable
{
    public const int Rate = 44100;
    const int Channels = 2;

    readonly Process _parec;
    readonly Thread _reader;
    readonly object _lock = new();
    short[] _samples = new short[Rate * Channels * 60];
    long _frames;
    // Seconds of the clock at which frame 0 was heard, the tightest bound seen so far.
    double _start = double.MaxValue;

    Recording(Process parec)
    {
        _parec = parec;
        _reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        _reader.Start();
    }

    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public static Recording Start(string server, string source)
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-d", source, "--raw", "--format=s16le", $"--rate={Rate}", $"--channels={Channels}", "--latency-msec=10" })
            start.ArgumentList.Add(a);
        start.Environment["PULSE_SERVER"] = server;
        var parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        parec.ErrorDataReceived += static (_, _) => { };
        parec.BeginErrorReadLine();
        var recording = new Recording(parec);
        // Recording has begun once the first frames are in.
        if (!recording.WaitUntilRecorded(Now + 0.05, 10)) throw new TimeoutException("parec recorded nothing within 10 s");
        return recording;
    }

    void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[8192];
        int carry = 0;
        while (true)
        {
            int n;
            try { n = stream.Read(buffer, carry, buffer.Length - carry); }
            catch (IOException) { return; }
            catch (ObjectDisposedException) { return; }
            if (n <= 0) return;
            double arrived = Now;
            n += carry;
            int whole = n / (2 * Channels) * (2 * Channels);
            lock (_lock)
            {
                int count = whole / 2;
                long at = _frames * Channels;
                if (at + count > _samples.Length) Array.Resize(ref _samples, Math.Max(_samples.Length * 2, (int)(at + count)));
                for (int i = 0; i < count; i++) _samples[at + i] = (short)(buffer[2 * i] | buffer[2 * i + 1] << 8);
                _frames += count / Channels;
                _start = Math.Min(_start, arrived - _frames / (double)Rate);
            }
            carry = n - whole;
            if (carry > 0) Array.Copy(buffer, whole, buffer, 0, carry);
        }
    }

    /// <summary>Waits (up to the timeout) until what was heard at the given time has been recorded.</summary>
    public bool WaitUntilRecorded(double time, double timeoutSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < timeoutSeconds)
        {
            lock (_lock)
                if (_frames > 0 && _start + _frames / (double)Rate >= time) return true;
            if (_parec.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>The time at which the given recorded frame was heard.</summary>
    public double TimeOf(long frame)
    {
        lock (_lock) return _start + frame / (double)Rate;
    }

    /// <summary>The frames heard between two times, left and right averaged (waits until they are recorded).</summary>
    public float[] Mono(double from, double to)
    {
        if (!WaitUntilRecorded(to, 10 + (to - Now))) throw new TimeoutException($"the sink's monitor was not recorded up to {to:F2}");
        lock (_lock)
        {
            long first = Math.Max(0, (long)Math.Round((from - _start) * Rate));
            long last = Math.Min(_frames, (long)Math.Round((to - _start) * Rate));
            var mono = new float[Math.Max(0, last - first)];
            for (long f = first; f < last; f++)
                mono[f - first] = (_samples[f * Channels] + _samples[f * Channels + 1]) / (2f * 32768f);
            return mono;
        }
    }

    /// <summary>The loudest sample of either channel between two times, in full scales, and how many samples sat at full scale.</summary>
    public (float Peak, int AtFullScale) Peak(double from, double to)
    {
        if (!WaitUntilRecorded(to, 10 + (to - Now))) throw new TimeoutException($"the sink's monitor was not recorded up to {to:F2}");
        lock (_lock)
        {
            long first = Math.Max(0, (long)Math.Round((from - _start) * Rate)) * Channels;
            long last = Math.Min(_frames, (long)Math.Round((to - _start) * Rate)) * Channels;
            int peak = 0, full = 0;
            for (long i = first; i < last; i++)
            {
                int a = Math.Abs((int)_samples[i]);
                if (a > peak) peak = a;
                if (a >= 32767) full++;
            }
            return (peak / 32768f, full);
        }
    }

    /// <summary>Root mean square of the left and of the right channel between two times.</summary>
    public (double Left, double Right) ChannelRms(double from, double to)
    {
        if (!WaitUntilRecorded(to, 10 + (to - Now))) throw new TimeoutException($"the sink's monitor was not recorded up to {to:F2}");
        lock (_lock)
        {
            long first = Math.Max(0, (long)Math.Round((from - _start) * Rate));
            long last = Math.Min(_frames, (long)Math.Round((to - _start) * Rate));
            double left = 0, right = 0;
            for (long f = first; f < last; f++)
            {
                left += _samples[f * Channels] * (double)_samples[f * Channels];
                right += _samples[f * Channels + 1] * (double)_samples[f * Channels + 1];
            }
            long n = Math.Max(1, last - first);
            return (Math.Sqrt(left / n) / 32768, Math.Sqrt(right / n) / 32768);
        }
    }

    /// <summary>Root mean square of what was heard between two times (both channels averaged), in full scales.</summary>
    public double Rms(double from, double to) => Listening.Rms(Mono(from, to));

    /// <summary>Writes everything recorded so far as a WAV file, to listen to after a failure.</summary>
    public void Save(string path)
    {
        lock (_lock)
        {
            using var file = File.Create(path);
            var header = new byte[Engine.Audio.AudioCodec.WavHeaderBytes];
            Engine.Audio.AudioCodec.WriteWavHeader(header, Channels, Rate, checked((int)(_frames * Channels * 2)));
            file.Write(header);
            file.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(_samples.AsSpan(0, (int)(_frames * Channels))));
        }
    }

    public void Dispose()
    {
        try { if (!_parec.HasExited) { _parec.Kill(); _parec.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        _reader.Join(2000);
        _parec.Dispose();
    }
}
