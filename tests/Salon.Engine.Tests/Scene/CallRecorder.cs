/*
 * Overridden callbacks append Tag, a dot and a short callback name to Journal, so tests can assert
 * the exact order of engine calls. Recorders that are handed the same list produce one interleaved
 * sequence, in which Tag tells them apart.
 */
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Scene;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
public class CallRecorder : Behaviour
{
    /// <summary>
    /// Begins as a list of its own, so callbacks that run before a test assigns another list do not
    /// appear in that one.
    /// </summary>
    public List<string> Journal = [];

    public string Tag = "";

    protected override void Awake() => Journal.Add(Tag + ".Awake");

    protected override void OnEnable() => Journal.Add(Tag + ".OnEnable");

    protected override void Start() => Journal.Add(Tag + ".Start");

    protected override void Update() => Journal.Add(Tag + ".Update");

    protected override void FixedUpdate() => Journal.Add(Tag + ".FixedUpdate");

    protected override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Tag + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");

    protected override void OnApplicationQuit() => Journal.Add(Tag + ".Quit");
}
