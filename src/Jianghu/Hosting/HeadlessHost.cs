using Jianghu.Platform.Core;
using Jianghu.Platform.UI;
using Jianghu.Scripting;

namespace Jianghu.Hosting;

/// <summary>
/// Runs the game without a window. It has no wall clock: every frame advances real time by exactly one
/// fixed step, so the same options, seed, date and script print the same lines.
/// </summary>
public sealed class HeadlessHost : IScriptHost
{
    private readonly GameSession _session;

    public HeadlessHost(GameSession session) => _session = session;

    public Engine Engine => _session.Engine;
    public bool Headless => true;

    public void RunFrame(float realDelta) => _session.Frame(realDelta, default(PointerState), draw: false);

    public void Screenshot(string path) => throw new InvalidOperationException("no window to take a picture of");
}
