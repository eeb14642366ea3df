/*
 * Serves as the probe of the lifecycle tests: entries such as "r.Update@2" let them compare hook
 * order and frame together. Sharing one list between recorders shows the order across objects.
 */
using Parkline.Host.Core;

namespace Parkline.Host.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, prefixed with its label.</summary>
internal class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "r";
    /// <summary>
    /// Off by default, because the number of physics steps in a frame depends on the frame time and
    /// would make expected journals vary.
    /// </summary>
    public bool RecordPhysicsSteps;

    private void Note(string hook) => Journal.Add($"{Label}.{hook}@{Time.FrameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void OnDisable() => Note("OnDisable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate()
    {
        if (RecordPhysicsSteps) Note("FixedUpdate");
    }
    protected override void OnDestroy() => Note("OnDestroy");
}
