namespace Splashway.CourseGen;

/// <summary>The stretches of slide a course is laid from between its pieces: what gives each course its own outline from above and from the side.</summary>
public enum Shape
{
    /// <summary>A soft bend one way, slightly downhill.</summary>
    Wave,
    /// <summary>A long arc of more than a right angle at a wide radius, barely dropping.</summary>
    Sweep,
    /// <summary>A tight half turn: the slide comes back the way it went, a slide's width and more beside itself.</summary>
    Hairpin,
    /// <summary>Two half turns in opposite directions joined by a steep straight: a zig-zag down a hillside.</summary>
    Switchback,
    /// <summary>Three quick bends, out, back across and out again, so the slide carries on where it was heading.</summary>
    Chicane,
    /// <summary>A steep plunge eased in and out.</summary>
    Drop,
    /// <summary>A short rise before the next stretch.</summary>
    Climb,
    /// <summary>A descending spiral that tightens as it turns one and a quarter times, each round inside the last.</summary>
    Spiral,
    /// <summary>A descending loop that passes under the slide it came down, well below it.</summary>
    Crossover,
    /// <summary>A right-angled corner: alternated, they lay a staircase.</summary>
    Corner,
    /// <summary>A wide turn of a third of a circle, fanned out at a large radius.</summary>
    Fan,
    /// <summary>A long straight at a steady slope for speed.</summary>
    SpeedRun,
    /// <summary>Terraces: a drop, a level shelf and another drop.</summary>
    Steps,
}
