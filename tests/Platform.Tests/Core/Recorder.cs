/*
 * Lets tests compare the order of lifecycle steps across objects; the journal is static and
 * outlives an engine, so a test that compares it whole must clear it first.
 */
using Tamber.Platform.Core;

namespace Tamber.Platform.Tests.Core;

/// <summary>Writes each lifecycle step it receives into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Read when a step runs, so steps before its assignment have an empty prefix.
    /// </summary>
    public string Tag = "";

    protected override void Awake() => Journal.Add($"{Tag}.Awake");
    protected override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
    protected override void Start() => Journal.Add($"{Tag}.Start");
    protected override void Update() => Journal.Add($"{Tag}.Update");
    protected override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}
