using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>Records its hooks into a shared journal, so tests can read the order of events.</summary>
public class Probe : MonoBehaviour
{
    public static readonly List<string> Journal = new();
    public string Id => gameObject.name;
    public Action<Probe>? onAwake, onStart, onUpdate;

    protected internal override void Awake() { Journal.Add($"{Id}.Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Add($"{Id}.OnEnable");
    protected internal override void Start() { Journal.Add($"{Id}.Start"); onStart?.Invoke(this); }
    protected internal override void Update() { Journal.Add($"{Id}.Update"); onUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Journal.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
}

/// <summary>A plain behaviour to host routines.</summary>
public class Runner : MonoBehaviour { }
