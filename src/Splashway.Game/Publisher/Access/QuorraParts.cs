namespace Splashway.Game.Publisher.Access;

/// <summary>One world's access-report module: its facilities and the three parts the last start built.</summary>
internal sealed class QuorraParts
{
    public QuorraParts(QuorraEnvironment environment) => Environment = environment;

    public QuorraEnvironment Environment { get; }
    public Identifier? Identifier { get; set; }
    public Referrer? Referrer { get; set; }
    public Accessor? Accessor { get; set; }
}
