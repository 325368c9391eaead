/*
 * Turns engine callbacks into text entries so that a test can assert their order. Each callback
 * goes through Add into the list held by log, and giving several recorders one list interleaves
 * their steps.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Tests.Engine;

/// <summary>Writes each lifecycle step it receives into a shared log as "name:Step".</summary>
public class Recorder : Behaviour
{
    public List<string> log = new();
    /// <summary>
    /// Clear it to leave Update and LateUpdate out.
    /// </summary>
    public bool recordFrames = true;

    void Add(string step) => log.Add($"{name}:{step}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() { if (recordFrames) Add("Update"); }
    protected override void LateUpdate() { if (recordFrames) Add("LateUpdate"); }
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
