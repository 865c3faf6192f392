using System.Diagnostics;
using Raylib_cs;
using Splashway.Desktop.Audio;
using Splashway.Desktop.Input;
using Splashway.Desktop.Rendering;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Engine.UI;
using Splashway.Game.Autoplay;
using Splashway.Game.Flow;

namespace Splashway.Desktop.Platform;

/// <summary>
/// The window mode: opens the raylib window, drives the game's frames from the window's clock and draws them.
/// Owns the window from open to close; main thread only.
/// </summary>
public static class DesktopRun
{
    /// <summary>Longest frame the game is told about; a stall (a dragged window, a debugger) must not fling the racers.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>Frames left out of the bench figures: uploads, shader warm-up and the first JIT passes.</summary>
    public const int BenchWarmupFrames = 60;

    private const int DefaultFrameRate = 60;

    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int NoDisplayExitCode = ExitCodes.NoDisplay;

    /// <param name="root">Builds the world and its scenes (the game, or a sandbox scene).</param>
    /// <returns>The process exit code: 0, 1 when the game logged errors, 4 when the screenshot failed, 5 without a display.</returns>
    public static int Run(CompositionRoot root)
    {
        var options = root.Options;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("splashway: no display to open the window on (DISPLAY is not set); run it under xvfb-run, or use --headless");
            return ExitCodes.NoDisplay;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display) && !DisplayProbe.Answers(display))
        {
            Console.Error.WriteLine($"splashway: no display answers at DISPLAY={display}; start the X server, run it under xvfb-run, or use --headless");
            return ExitCodes.NoDisplay;
        }
        if (!AudioRecording.TryOpen(options.RecordAudioPath, out var recording)) return ExitCodes.BadCommandLine;
        using var world = root.CreateWorld();
        // A frame must never wait for a full blocking collection; the oldest generation is collected in the background.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;

        bool unattended = options.ScreenshotPath is not null || options.BenchFrames is not null;
        var flags = ConfigFlags.ResizableWindow;
        if (unattended) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoftwareGlThreads.Apply();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Splashway");
        if (!Raylib.IsWindowReady())
        {
            recording?.Dispose();
            Console.Error.WriteLine("splashway: the window could not be opened (no usable display or OpenGL 3.3); use --headless");
            return ExitCodes.NoDisplay;
        }
        int exitCode;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            if (File.Exists(root.IconPath)) SetIcon(root.IconPath);
            Raylib.SetWindowMinSize(200, 200);
            if (options.Fullscreen && !unattended) Raylib.ToggleBorderlessWindowed();
            using var signals = new StopSignals();
            using var window = new WindowLoop(world, options, root.FontFolder);
            AudioRecording.Attach(world, recording);
            root.Build(world, window: true);
            using var warmup = root.StartWarmup();
            window.Warmup = warmup;
            exitCode = window.Run(signals);
            world.NotifyExit();
        }
        finally
        {
            AudioRecording.Close(recording);
            Raylib.CloseWindow();
        }
        int logged = RunSummary.Finish(world, "in the window");
        return exitCode != ExitCodes.Success ? exitCode : logged;
    }

    private static unsafe void SetIcon(string path)
    {
        var icon = Raylib.LoadImage(path);
        if (icon.Data == null) return;
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>The per-frame loop and what it owns; lives while the window is open.</summary>
    private sealed class WindowLoop : IDisposable
    {
        private readonly GameWorld _world;
        private readonly LaunchOptions _options;
        private readonly GameHost _host;
        private readonly PauseController _pause;
        private readonly RaylibInputSource _source;
        private readonly DesktopInput _input = new();
        private readonly SceneRenderer _scene = new();
        private readonly ParticleRenderer _particles = new();
        private readonly RenderTargets _pictures;
        private readonly FontCache _fonts;
        private readonly UiRenderer _ui;
        private readonly PauseOverlay _pauseOverlay = new();
        private readonly VibrationPulse _pulse = new();
        private readonly SpeakerOutput _speakers;
        private readonly Stopwatch _clock = new();
        private readonly WindowBench? _bench;
        private readonly FrameEvents _events = new();
        private readonly FramePhases? _phases;
        private readonly ScaledScene? _scaled;
        private readonly IdleTimeCollector _collector = new();
        // A collection's frame counts the rest of the allocation buffer it retired as allocated (see FrameSplit.Collected).
        private const string CollectedEvent = "a collection";
        private int _appliedFrameRate = -2;
        private AutoplayBot? _bot;
        private bool _followsLoad;
        private bool _loadBeganWithoutStage;
        private FrameSplit _split;
        private long _mark;
        private double _firstLoadAt = double.NaN;
        private bool _warmedByFirstLoad;
        private bool _programsWarm;
        private bool _warmupLabelsWanted;

        /// <summary>The warm-up beside the splash, if any: the bench says when it ended.</summary>
        public FirstUseWarmup? Warmup { get; set; }

        public WindowLoop(GameWorld world, LaunchOptions options, string fontFolder)
        {
            _world = world;
            _options = options;
            _host = new GameHost(world);
            _source = new RaylibInputSource(world.Log);
            _pause = new PauseController(world);
            _fonts = new FontCache(fontFolder);
            _ui = new UiRenderer(_fonts);
            _pictures = new RenderTargets(_fonts);
            world.Haptics().Pulsed += _pulse.OnPulse;
            _speakers = SpeakerOutput.Open(world.Log);
            world.Sounds.AddSink(_speakers);
            if (options.BenchFrames is { } n)
            {
                _bench = new WindowBench(Math.Max(n - BenchWarmupFrames, 1));
                _phases = new FramePhases(Math.Max(n - BenchWarmupFrames, 1));
            }
            _host.MeasurePhases = _bench is not null;
            world.Collector = _collector;
            if (options.RenderScale < 1f) _scaled = new ScaledScene(options.RenderScale);
        }

        private int? FrameLimit => _options.BenchFrames ?? _options.Frames;
        private bool Unattended => _options.ScreenshotPath is not null || _options.BenchFrames is not null;

        /// <param name="signals">A stop signal ends the loop as closing the window does.</param>
        public int Run(StopSignals signals)
        {
            _clock.Start();
            if (_options.BenchEmpty) Raylib.SetTargetFPS(DefaultFrameRate);
            double last = 0;
            long frames = 0;
            int exitCode = 0;
            while (true)
            {
                if (Raylib.WindowShouldClose() || signals.StopRequested) break;
                var before = CountsNow();
                double frameStart = _clock.Elapsed.TotalSeconds;
                float delta = (float)Math.Min(frameStart - last, MaxFrameSeconds);
                last = frameStart;
                if (_options.BenchEmpty)
                {
                    frames++;
                    bool done = frames >= FrameLimit;
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Palette.ToColor(_scene.Palette.Horizon));
                    GpuSync.WaitForGpu();
                    double emptyEnd = _clock.Elapsed.TotalSeconds;
                    Raylib.EndDrawing();
                    if (_bench is not null && frames > BenchWarmupFrames)
                        _bench.Add(frameStart, emptyEnd - frameStart, _clock.Elapsed.TotalSeconds, WindowBench.FrameKind.Other,
                            GC.GetAllocatedBytesForCurrentThread() - before.Bytes);
                    if (done) break;
                    continue;
                }
                if (_bench is not null) _events.Before(_world);
                bool stageBefore = StageManager.instance is { CurrentCourse: >= 0 };
                int loadsBefore = _world.Scenes.LoadCount;
                // A screenshot run steps a fixed 1/60 s per frame, so frame N shows the same moment on a slow machine.
                double gameClock = frameStart;
                if (_options.ScreenshotPath is not null)
                {
                    delta = 1f / DefaultFrameRate;
                    gameClock = (frames + 1) * (double)delta;
                }

                var input = _source.Read();
                for (int i = 0; i < input.EscapePresses; i++) _pause.TogglePlayerPause();
                // A hidden window never has focus; unattended runs ignore focus so they cannot stall.
                if (!Unattended) _pause.SetWindowFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());

                if (_pause.IsPaused) _input.Withhold(_world);
                else
                {
                    // The pointer reaches the interface between frames, as on a phone.
                    _input.Deliver(input, _world, new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                    _host.RunFrame(delta, gameClock);
                    frames++;
                }
                if (_bench is not null) TakeHostPhases(!_pause.IsPaused);
                _speakers.Pump();
                ApplyFrameRate();

                bool loaded = _world.Scenes.LoadCount != loadsBefore;
                if (loaded)
                {
                    if (double.IsNaN(_firstLoadAt) && !stageBefore)
                    {
                        _firstLoadAt = frameStart;
                        _warmedByFirstLoad = Warmup is { IsDone: true };
                    }
                    _ui.Prepare(_world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _pictures);
                    _pictures.Prepare(_world);
                    _scene.Prepare(_world);
                    // The labels the warm-up met on the courses ahead: a stage's banner shows in its build frame.
                    if (!_warmupLabelsWanted && Warmup is { IsDone: true } warm)
                    {
                        _warmupLabelsWanted = true;
                        _ui.Want(warm.LabelSizes, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    }
                }
                var kind = FrameKindNow(loaded, stageBefore);
                // The atlases a load named are made behind the splash all at once; after a stage build, one a frame
                // once the build's frames are drawn, since a stage's own labels show only later (a map's counter).
                if (kind == WindowBench.FrameKind.FirstLoad) _fonts.RasteriseWanted(int.MaxValue);
                else if (kind != WindowBench.FrameKind.Build) _fonts.RasteriseWanted(1);
                bool lastFrame = FrameLimit is { } limit && frames >= limit || StagesDone();
                DrawFrame((float)gameClock);
                if (lastFrame && _options.ScreenshotPath is { } shot)
                {
                    string? problem = ScreenCapture.SavePng(shot);
                    if (problem is not null)
                    {
                        Console.Error.WriteLine($"splashway: the screenshot was not saved: {problem}");
                        exitCode = ExitCodes.ScreenshotFailed;
                    }
                }
                _scene.EndFrame();
                _pictures.Sweep();
                if (_bench is not null)
                {
                    GpuSync.WaitForGpu();
                    Mark(FramePart.Gpu);
                }
                double workEnd = _clock.Elapsed.TotalSeconds;
                // Read before the idle time: a collection there is not the frame's.
                var after = _bench is null ? default : CountsNow();
                _collector.IdleBegins(1000.0 / Math.Max(_appliedFrameRate, 1) - (workEnd - frameStart) * 1000.0);
                Raylib.EndDrawing();
                _collector.IdleEnds();
                if (_bench is not null && frames > BenchWarmupFrames)
                {
                    if (loaded && kind == WindowBench.FrameKind.Build) _bench.CountBuild();
                    _split.Between(before, after);
                    // Painting a picture or uploading a mesh for its first showing is something new, as in the game.
                    var happened = _events.After(_world) ?? (_pictures.PaintedLastFrame > 0 ? "a picture painted for its first showing" : null)
                        ?? (_split.Uploads > 0 ? "a mesh uploaded for its first showing" : null) ?? (_split.Collected ? CollectedEvent : null);
                    _bench.Add(frameStart, workEnd - frameStart, _clock.Elapsed.TotalSeconds, kind, _split.Bytes, _split, happened);
                    if (kind == WindowBench.FrameKind.Racing) _phases!.Keep(_split);
                }
                if (lastFrame) break;
            }
            _pause.Close();
            if (_bench is not null) PrintBench();
            return exitCode;
        }

        /// <summary>
        /// A stage build spans the frame that loads the game scene and the course's first frame after it; the loads
        /// before the first stage stood are the first load, which the splash covers.
        /// </summary>
        private WindowBench.FrameKind FrameKindNow(bool loaded, bool stageBefore)
        {
            bool build = loaded || _followsLoad;
            if (loaded) _loadBeganWithoutStage = !stageBefore;
            _followsLoad = loaded;
            if (build) return _loadBeganWithoutStage ? WindowBench.FrameKind.FirstLoad : WindowBench.FrameKind.Build;
            return StageManager.IsRacing ? WindowBench.FrameKind.Racing : WindowBench.FrameKind.Other;
        }

        /// <summary>With --stages: true once the bot has settled that many stages.</summary>
        private bool StagesDone()
        {
            if (_options.Stages is not { } stages) return false;
            _bot ??= _world.FindFirst<AutoplayBot>();
            return _bot is not null && _bot.Results.Count >= stages;
        }

        /// <summary>Draws the frame up to, not including, EndDrawing: pictures of render cameras, scene, interface, overlays.</summary>
        private void DrawFrame(float seconds)
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            _scene.Collect(_world, ViewFinder.Directed(_world), width / (float)Math.Max(height, 1));
            _particles.Collect(_world);
            Mark(FramePart.Collect);
            bool warmPrograms = !_programsWarm;
            _programsWarm = true;
            if (warmPrograms) WarmProgramsInPicture();
            _pictures.Render(_world, _scene, _particles, seconds);
            Mark(FramePart.Pictures);
            _scaled?.Render(_scene, _particles, width, height, seconds);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Palette.ToColor(_scene.Palette.Horizon));
            if (warmPrograms) _scene.WarmPrograms();
            if (_scaled is not null) _scaled.Present(width, height);
            else _scene.Draw(_scene.View, width, height, seconds, _particles);
            Mark(FramePart.Scene);
            _ui.Draw(_world, width, height, _pictures);
            _pulse.Draw(width, height, _world.Time.RealtimeSinceStartup);
            if (_pause.IsPausedByPlayer) _pauseOverlay.Draw(_fonts, width, height);
            Mark(FramePart.Interface);
        }

        /// <summary>The surface programs' first draws into an off-screen target, which the rasteriser compiles apart from the window's.</summary>
        private void WarmProgramsInPicture()
        {
            var target = Raylib.LoadRenderTexture(8, 8);
            Raylib.BeginTextureMode(target);
            _scene.WarmPrograms();
            Raylib.EndTextureMode();
            Raylib.UnloadRenderTexture(target);
        }

        private FrameSplit.Counts CountsNow() => FrameSplit.Counts.Now(_scene.MeshUploads, _fonts.Rasterised, _pictures.Made);

        /// <summary>Starts a bench frame's split with the host's phases (none when the frame was paused).</summary>
        private void TakeHostPhases(bool ran)
        {
            _split = default;
            for (int i = 0; i < _host.PhaseTicks.Length; i++)
                _split[(FramePart)i] = ran ? _host.PhaseTicks[i] * 1000.0 / Stopwatch.Frequency : 0;
            _mark = Stopwatch.GetTimestamp();
        }

        /// <summary>Closes a bench frame's part at now: its time since the last mark.</summary>
        private void Mark(FramePart part)
        {
            if (_bench is null) return;
            long now = Stopwatch.GetTimestamp();
            _split[part] = (now - _mark) * 1000.0 / Stopwatch.Frequency;
            _mark = now;
        }

        private void ApplyFrameRate()
        {
            int wanted = _world.Time.TargetFrameRate > 0 ? _world.Time.TargetFrameRate : DefaultFrameRate;
            if (wanted == _appliedFrameRate) return;
            _appliedFrameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }

        private void PrintBench()
        {
            var b = _bench!;
            Console.Out.WriteLine($"bench: {b.Count} frames measured after {BenchWarmupFrames} warm-up frames, " +
                $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, last frame: {_scene.DrawsLastFrame} meshes, " +
                $"{_particles.DrawnLastFrame} particles, {_ui.GraphicsDrawnLastFrame} interface graphics; {_scene.MeshTraffic.Uploads} mesh uploads and " +
                $"{_scene.MeshTraffic.Refreshes} refreshes over the run" +
                (GpuSync.Available ? "" : " (GPU time not waited for: glFinish unavailable)"));
            foreach (var line in b.Lines(_options.BenchEmpty ? "empty" : "game", Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
                Console.Out.WriteLine(line);
            if (Warmup is { } w && w.IsDone)
                Console.Out.WriteLine(FormattableString.Invariant(
                    $"bench: warm-up: {w.StagesPlayed} stages and {w.CoursesBuilt} courses in {w.Seconds:F2} s, {w.MethodsPrepared} methods compiled ahead, {(_warmedByFirstLoad ? "done" : "not done")} by the first load at {_firstLoadAt:F2} s{(w.Problem is null ? "" : "; stopped: " + w.Problem)}"));
            if (!_options.BenchEmpty) Console.Out.WriteLine("bench: " + _phases!.Line());
            Console.Out.WriteLine($"bench: {_collector.Collections} collections ran in the idle time between frames, of {GC.CollectionCount(0)} in the run");
        }

        public void Dispose()
        {
            _world.Haptics().Pulsed -= _pulse.OnPulse;
            _world.Collector = ImmediateGarbageCollector.Instance;
            _collector.Dispose();
            _source.Dispose();
            _scaled?.Dispose();
            _world.Sounds.RemoveSink(_speakers);
            _speakers.Dispose();
            _pictures.Dispose();
            _particles.Dispose();
            _scene.Dispose();
            _fonts.Dispose();
        }
    }
}
