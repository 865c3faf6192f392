namespace Splashway.Engine.Animation;

/// <summary>A named parameter of a controller; <see cref="Index"/> is its slot in each animator's values.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, bool DefaultValue, int Index);
