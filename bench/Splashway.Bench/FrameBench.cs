namespace Splashway.Bench;

/// <summary>Cost and allocation of a steady frame with many tweens and routines running.</summary>
public static class FrameBench
{
    public static void Run() => Console.WriteLine("frame: not measured yet");
}
