namespace Splashway.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,
    /// <summary>A bool parameter is false.</summary>
    IsFalse,
    /// <summary>A trigger parameter is set; firing the transition clears it.</summary>
    Triggered,
}
