using Splashway.Desktop.Platform;
using Kind = Splashway.Desktop.Platform.WindowBench.FrameKind;

namespace Splashway.Desktop.Tests.Platform;

public sealed class WindowBenchTests
{
    [Fact]
    public void Figures_keep_racing_build_and_first_load_frames_apart()
    {
        // At 60 fps: the first load (two long frames), racing frames of 8 ms, one stage build of two frames, others of 4 ms.
        var frames = new (double Ms, Kind Kind, long Bytes)[]
        {
            (300, Kind.FirstLoad, 90_000), (120, Kind.FirstLoad, 5_000),
            (8, Kind.Racing, 0), (8, Kind.Racing, 0), (9, Kind.Racing, 40), (7, Kind.Racing, 0),
            (4, Kind.Other, 100), (14, Kind.Build, 70_000), (12, Kind.Build, 800), (4, Kind.Other, 0),
        };
        // The first build frame says what it spent its time on; parts under a millisecond are left out.
        var buildSplit = new FrameSplit { Uploads = 2 };
        buildSplit[FramePart.Physics] = 9;
        buildSplit[FramePart.Scene] = 0.5;
        buildSplit[FramePart.EndFrame] = 4;
        var bench = new WindowBench(frames.Length);
        for (int i = 0; i < frames.Length; i++)
        {
            if (frames[i].Kind == Kind.Build && frames[i - 1].Kind != Kind.Build) bench.CountBuild();
            var split = i == 7 ? buildSplit : default;
            bench.Add(i / 60.0, frames[i].Ms / 1000.0, (i + 1) / 60.0, frames[i].Kind, frames[i].Bytes, split);
        }

        Assert.Equal(14, bench.MaxMilliseconds, 6);
        Assert.Equal(14, bench.BuildMaxMilliseconds, 6);
        Assert.Equal(8, bench.RacingMedianMilliseconds, 6);
        Assert.Equal(10, bench.RacingBytesPerFrame, 6);
        Assert.Equal(140.0 / 6, bench.SteadyBytesPerFrame, 6);
        Assert.StartsWith("14.0 ms (Build, frame 8: physics 9.0, end of frame 4.0, 2 mesh uploads); 12.0 ms (Build, frame 9); 9.0 ms (Racing, frame 5)", bench.Longest);
        var result = bench.Lines("game", 540, 960).Last();
        Assert.StartsWith("bench-result what=game size=540x960 frames=10 ", result);
        Assert.Contains(" builds=1 build_max=14.000 ", result);
        Assert.Contains(" first_load=300.000 ", result);
    }
}
