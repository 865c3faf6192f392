/*
 * Times the making of the effects and the tune, then runs a headless host silent, busy, and busy
 * while recording to a WAV file, and prints each row against silence. Run drives it: Measure
 * builds a fresh host, calls the play callback before each frame, warms up, collects garbage and
 * then counts, and Print writes one row from the Figures it returns. The silent measurement has to
 * come before the rows, since its frame time is subtracted from each of them.
 */
using System.Diagnostics;
using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Hosting;

namespace Splashway.Bench;

/// <summary>The mixer's cost per frame and the bytes a steady frame allocates, from silence to every voice busy.</summary>
public static class AudioBench
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 6000;

    public static void Run()
    {
        // Made afresh here (the shared bank and tune may already exist), once to warm the JIT and once timed.
        var ids = Enum.GetValues<SoundId>();
        double bankMs = 0, tuneMs = 0;
        // This value just satisfies definite assignment: both passes replace it, so the length
        // printed belongs to the last tune made.
        MusicTrack tune = MusicTrack.Tune;
        for (int pass = 0; pass < 2; pass++)
        {
            long started = Stopwatch.GetTimestamp();
            foreach (var id in ids) SoundRecipes.Make(id);
            bankMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            started = Stopwatch.GetTimestamp();
            tune = MusicRecipe.Make();
            tuneMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Console.WriteLine(FormattableString.Invariant(
            $"audio: {ids.Length} effects synthesized in {bankMs:F0} ms at start-up, the {tune.Seconds:F1} s tune in {tuneMs:F0} ms"));
        Console.WriteLine($"audio: headless, 60 fps clock ({AudioFormat.SampleRate / 60} stereo frames a block), {WarmUpFrames} warm-up frames, {MeasuredFrames} measured");
        // A first pass lets the JIT settle on its final code; the second is the one printed.
        Measure(Busy, recording: true);
        var silent = Measure(null, recording: false);
        Print("silent", silent, silent);
        Print("busy mix", Measure(Busy, recording: false), silent);
        Print("busy mix, recorded", Measure(Busy, recording: true), silent);
    }

    // The tune, and every frame a coin from a place in the world, every few frames a splash, a thud or a pop: the voices stay full.
    private static void Busy(Sounds sounds, int frame)
    {
        if (frame == 0) sounds.PlayMusic();
        // Sweeps x from -16 at frame 0 to 15.2 at frame 39, then starts again; the splash takes
        // the mirrored -x.
        float x = (frame % 40 - 20) * 0.8f;
        sounds.Play(SoundId.CoinTick, new Vector3(x, 0f, -10f));
        if (frame % 4 == 0) sounds.Play(SoundId.Splash, new Vector3(-x, 1f, -20f));
        if (frame % 6 == 0) sounds.Play(SoundId.HammerThud, new Vector3(x, 0f, -30f));
        if (frame % 5 == 0) sounds.Play(SoundId.NeedlePop);
        if (frame % 30 == 0) sounds.Play(SoundId.ZipLineWhirr);
        // The periods overlap: frame 60 starts five sounds, and frame 180 all six, since 180 is a
        // multiple of 4, 5, 6, 30 and 45.
        if (frame % 45 == 0) sounds.Play(SoundId.Pump);
    }

    /// <summary>
    /// Gen0 is a total over the measured frames, while the other three are means per frame.
    /// </summary>
    private readonly record struct Figures(double FrameMicros, double BytesPerFrame, int Gen0, double MeanVoices);

    private static Figures Measure(Action<Sounds, int>? play, bool recording)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        var sounds = host.World.Sounds;
        string wav = Path.Combine(Path.GetTempPath(), $"splashway-bench-{Guid.NewGuid():N}.wav");
        using var file = recording ? new WavFileSink(wav) : null;
        if (file is not null) sounds.AddSink(file);
        try
        {
            for (int i = 0; i < WarmUpFrames; i++)
            {
                play?.Invoke(sounds, i);
                host.RunFrame();
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            long voices = 0;
            // Counts this thread's allocations alone, so bytes allocated by work on another thread
            // would not show.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            int gen0Before = GC.CollectionCount(0);
            long started = Stopwatch.GetTimestamp();
            // The index starts again at 0, so Busy calls PlayMusic a second time here and repeats
            // its pattern from the beginning.
            for (int i = 0; i < MeasuredFrames; i++)
            {
                play?.Invoke(sounds, i);
                host.RunFrame();
                voices += sounds.Mixer.ActiveVoices;
            }
            var elapsed = Stopwatch.GetElapsedTime(started);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            return new Figures(elapsed.TotalMicroseconds / MeasuredFrames, (double)bytes / MeasuredFrames,
                GC.CollectionCount(0) - gen0Before, voices / (double)MeasuredFrames);
        }
        finally
        {
            // The sink has to let go of the file before the delete; the using declaration then
            // disposes it once more on the way out. Without recording no file was made, and
            // File.Delete ignores a missing one.
            file?.Dispose();
            File.Delete(wav);
        }
    }

    private static void Print(string label, Figures f, Figures silent) => Console.WriteLine(FormattableString.Invariant(
        $"  {label,-20} {f.FrameMicros,7:F1} µs/frame ({f.FrameMicros - silent.FrameMicros,6:F1} µs over silence), {f.BytesPerFrame,5:F1} B/frame, {f.Gen0} gen-0 collections, {f.MeanVoices:F1} voices on average of {AudioMixer.VoiceLimit}"));
}
