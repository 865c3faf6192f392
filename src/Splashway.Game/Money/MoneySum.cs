namespace Splashway.Game.Money;

/// <summary>Money arithmetic that stops at the 32-bit maximum instead of wrapping into a negative balance.</summary>
public static class MoneySum
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Times(int a, int factor) => (int)Math.Clamp((long)a * factor, int.MinValue, int.MaxValue);
}
