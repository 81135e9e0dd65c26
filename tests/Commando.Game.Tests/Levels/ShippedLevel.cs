using Commando.Engine;

namespace Commando.Game.Tests.Levels;

/// <summary>A shipped level opened on the headless host from a fresh game, past its first frames.</summary>
internal static class ShippedLevel
{
    public static HeadlessHost Open(int scene)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        var host = new HeadlessHost(runtime);
        host.Start(scene);
        host.Step(2);
        return host;
    }
}
