/*
 * Appends "name.Hook" entries to a list that several recorders can share, so the list's order is
 * the order in which hooks ran across components.
 */
namespace Orvy.Engine.Tests;

/// <summary>A component that writes each hook it gets into a shared journal.</summary>
internal sealed class Recorder(string name, List<string> journal) : Component
{
    public Action? OnUpdate { get; set; }

    protected override void Awake() => journal.Add($"{name}.Awake");
    protected override void OnEnable() => journal.Add($"{name}.OnEnable");
    protected override void Start() => journal.Add($"{name}.Start");
    protected internal override void Update()
    {
        journal.Add($"{name}.Update");
        // Runs after the entry is written, so whatever the callback journals comes after this
        // component's Update.
        OnUpdate?.Invoke();
    }
    protected internal override void LateUpdate() => journal.Add($"{name}.LateUpdate");
    protected override void OnDisable() => journal.Add($"{name}.OnDisable");
    protected override void OnDestroy() => journal.Add($"{name}.OnDestroy");
}
