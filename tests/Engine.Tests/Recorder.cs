using Engine;

namespace Engine.Tests;

/// <summary>A component that writes every lifecycle callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "r";

    void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>Counts physics steps.</summary>
public sealed class StepCounter : Component
{
    public int Steps { get; private set; }
    protected override void FixedUpdate() => Steps++;
}

/// <summary>A host for routines and delayed calls in tests.</summary>
public sealed class Host : Component
{
    public int Fired { get; private set; }
    public void Fire() => Fired++;
}
