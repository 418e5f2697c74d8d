/*
 * Turns lifecycle calls into entries such as "p.Awake", so one list shows the order of calls
 * across components. Set Log and Id before adding the component, since Awake can run during the
 * add.
 */
using Harvo.Engine;

namespace Harvo.Engine.Tests.Core;

/// <summary>Writes each lifecycle step it receives to a shared log.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// A recorder given no list writes to one of its own.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public string Id { get; set; } = "";

    protected internal override void Awake() => Log.Add(Id + ".Awake");
    protected internal override void OnEnable() => Log.Add(Id + ".OnEnable");
    protected internal override void Start() => Log.Add(Id + ".Start");
    protected internal override void Update() => Log.Add(Id + ".Update");
    protected internal override void LateUpdate() => Log.Add(Id + ".LateUpdate");
    protected internal override void FixedUpdate() => Log.Add(Id + ".FixedUpdate");
    protected internal override void OnDisable() => Log.Add(Id + ".OnDisable");
    protected internal override void OnDestroy() => Log.Add(Id + ".OnDestroy");
}
