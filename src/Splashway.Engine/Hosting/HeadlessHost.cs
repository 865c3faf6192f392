using Splashway.Engine.Core;

namespace Splashway.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a fixed clock: every frame lasts exactly 1/<see cref="HeadlessOptions.FramesPerSecond"/>
/// of real time, the real-time clock included, so the same seed and script replay exactly.
/// Tests and the --headless mode use it; touches are scripted through <see cref="TouchCount"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsFolder;
    private double _realTime;

    public HeadlessHost(HeadlessOptions? options = null, Action<GameWorld>? configure = null)
    {
        options ??= new HeadlessOptions();
        Options = options;
        string folder = options.DataFolder ?? CreateTempFolder();
        _ownsFolder = options.DataFolder is null;
        World = new GameWorld(new WorldOptions
        {
            DataFolder = folder,
            Seed = options.Seed,
            LogFilePath = options.WriteLogFile ? Path.Combine(folder, Services.DevLog.FileName) : null,
            LogToStandardError = options.LogToStandardError,
            StrictExceptions = options.StrictExceptions,
            Files = options.Files,
        });
        Host = new GameHost(World);
        configure?.Invoke(World);
    }

    /// <summary>Runs a world made elsewhere (the launcher's, with its own data folder) at <paramref name="framesPerSecond"/>.</summary>
    public HeadlessHost(GameWorld world, int framesPerSecond = 60)
    {
        World = world;
        Options = new HeadlessOptions
        {
            Seed = world.Options.Seed,
            DataFolder = world.Options.DataFolder,
            FramesPerSecond = framesPerSecond,
            StrictExceptions = world.Options.StrictExceptions,
            LogToStandardError = world.Options.LogToStandardError,
            WriteLogFile = world.Options.LogFilePath is not null,
        };
        Host = new GameHost(world);
    }

    public HeadlessOptions Options { get; }
    public GameWorld World { get; }
    public GameHost Host { get; }
    public float FrameSeconds => 1f / Options.FramesPerSecond;

    /// <summary>Touches held from the next frame on.</summary>
    public int TouchCount
    {
        get => World.Input.TouchCount;
        set => World.Input.TouchCount = value;
    }

    public void RunFrame()
    {
        _realTime += FrameSeconds;
        Host.RunFrame(FrameSeconds, _realTime);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of clock time (rounded up to whole frames).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds * Options.FramesPerSecond - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails loudly when <paramref name="maxFrames"/> run out.</summary>
    /// <returns>The number of frames run.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            RunFrame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what ?? "condition"} did not hold within {maxFrames} frames");
    }

    /// <summary>
    /// Keeps running frames, without touches, while background work is under way, for at most <paramref name="wallSeconds"/> of wall time.
    /// </summary>
    public void RunWhileWorkPending(double wallSeconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        TouchCount = 0;
        while (World.Dispatcher.HasPendingWork && watch.Elapsed.TotalSeconds < wallSeconds)
        {
            RunFrame();
            // Give the network a moment when nothing else is left to do; game frames stay on the fixed clock.
            Thread.Sleep(1);
        }
    }

    /// <summary>The application goes to the background (as a closing window does) or comes back.</summary>
    public void Pause() => World.NotifyPause(true);
    public void Resume() => World.NotifyPause(false);

    public void Dispose()
    {
        // Background work may still be writing into the data folder; let it finish before the folder goes.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (World.Dispatcher.BackgroundWorkCount > 0 && watch.Elapsed.TotalSeconds < 2) Thread.Sleep(1);
        World.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(World.DataFolder.Path, true); }
            catch (IOException) { }
        }
    }

    private static string CreateTempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "splashway-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
