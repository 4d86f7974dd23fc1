/*
 * Gives tests one static list in which the order of messages across objects can be compared; tests
 * clear it themselves, and each line uses the Label held at that moment.
 */
using System.Collections;

namespace TorqueRidge.Engine.Tests.Core;

/// <summary>A behaviour that writes every message it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Label = "p";
    public Action<Probe>? OnUpdateAction;

    protected override void Awake() => Journal.Add(Label + ".Awake");
    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected override void Start() => Journal.Add(Label + ".Start");
    protected override void Update()
    {
        Journal.Add(Label + ".Update");
        // Runs after the line is written, so an update whose action throws is still in the
        // journal.
        OnUpdateAction?.Invoke(this);
    }
    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    public void Ping() => Journal.Add(Label + ".Ping");

    public void LeaveFrameLoop() => StopFrameUpdates();

    public IEnumerator Wait(YieldInstruction wait, string mark)
    {
        yield return wait;
        Journal.Add(Label + "." + mark);
    }
}
