namespace Splashway.Engine.Animation;

public enum AnimatorParameterKind
{
    /// <summary>Holds true or false until set again.</summary>
    Bool,
    /// <summary>Set until a transition that waits for it fires (which clears it), or until reset.</summary>
    Trigger,
}
