namespace Splashway.Bench;

/// <summary>Cost and allocation of one physics step for a race and for a money burst.</summary>
public static class PhysicsBench
{
    public static void Run() => Console.WriteLine("physics: not measured yet");
}
