using Jianghu.Platform.Core;

namespace Jianghu.Platform.Tests.Physics;

/// <summary>Writes every trigger callback its object hears as "self>other call" into a log shared by a scene.</summary>
internal sealed class TriggerLog : Component
{
    private readonly List<string> _lines;

    public TriggerLog(List<string> lines) => _lines = lines;

    /// <summary>Runs after the line is written, so a test can act from inside a callback.</summary>
    public Action<string, GameObject>? Then;

    public override void OnTriggerEnter(GameObject other) => Write("enter", other);
    public override void OnTriggerStay(GameObject other) => Write("stay", other);
    public override void OnTriggerExit(GameObject other) => Write("exit", other);

    private void Write(string call, GameObject other)
    {
        _lines.Add($"{gameObject.name}>{other.name} {call}");
        Then?.Invoke(call, other);
    }
}
