/*
 * Turns the lifecycle calls the engine makes on a component into text entries, so a test can
 * compare their order with an expected list.
 */
using Splashway.Engine.Core;

namespace Splashway.Engine.Tests.Support;

/// <summary>Writes each lifecycle call it receives into a shared journal, as "name.Call".</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Give several recorders the same list to see how their calls interleave; otherwise each one
    /// writes to its own, and the labels tell the entries apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
}
