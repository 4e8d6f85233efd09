using Jianghu.Platform.Core;

namespace Jianghu.Platform.Tests.Core;

/// <summary>A component that writes each callback it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    public override void Awake() => Journal.Add(Label + ".awake");
    public override void Start() => Journal.Add(Label + ".start");
    public override void FixedUpdate() => Journal.Add(Label + ".fixed");
    public override void Update() => Journal.Add(Label + ".frame");
    public override void OnDestroy() => Journal.Add(Label + ".destroy");
}
