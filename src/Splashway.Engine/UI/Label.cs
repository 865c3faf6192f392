namespace Splashway.Engine.UI;

/// <summary>
/// A text label drawn in its rectangle; a line break in <see cref="Text"/> starts a new line. Labels let pointers
/// through by default, so a caption never hides the button or panel under it.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }
}
