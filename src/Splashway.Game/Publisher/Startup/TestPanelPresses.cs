using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Game.Publisher.Startup;

/// <summary>
/// Presses the test panel's buttons by name, in order, each once it can take effect (its ad loaded, analytics
/// ready) and the pointer reaches it; an unattended run (a screenshot, a check) uses it in place of a tester.
/// Runs in <see cref="Update"/>, at most one press a frame. Main thread.
/// </summary>
public sealed class TestPanelPresses : Behaviour
{
    private readonly Queue<string> _left = new();
    private Func<string, bool> _ready = static _ => true;

    /// <summary>Button names still to press, the next first.</summary>
    public IReadOnlyCollection<string> Left => _left;

    /// <param name="buttonNames">Object names of the buttons, in the order to press them.</param>
    /// <param name="ready">Whether the named button's press can take effect now.</param>
    public void Plan(IEnumerable<string> buttonNames, Func<string, bool> ready)
    {
        _left.Clear();
        foreach (var name in buttonNames) _left.Enqueue(name);
        _ready = ready;
    }

    protected override void Update()
    {
        if (_left.Count == 0) return;
        string next = _left.Peek();
        // A press that did not reach its button (an ad covers the panel) is tried again next frame.
        if (_ready(next) && UiPresser.Press(World, next)) _left.Dequeue();
    }
}
