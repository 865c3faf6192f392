namespace Splashway.Engine.Core;

/// <summary>A component's callback threw; raised only by strict worlds (tests) so a fault fails loudly.</summary>
public sealed class ComponentException(Component? source, Exception inner)
    : Exception($"{(source is null ? "a routine" : source.ToString())} threw: {inner.Message}", inner)
{
    public Component? Component { get; } = source;
}
