using Commando.Engine;

namespace Commando.Game.Tests.Shell;

/// <summary>The game booted on a headless host with an in-memory store and a recording platform.</summary>
internal sealed class ShellHost : IDisposable
{
    public ShellHost(IPrefsStore? prefs = null, IAudioBackend? audio = null)
    {
        Platform = new HeadlessPlatform();
        Prefs = prefs ?? new MemoryPrefsStore();
        Host = new HeadlessHost(new Runtime(Prefs, Platform, audio));
        GameBoot.Boot(Host.Runtime, TestData.NewGame());
    }

    public HeadlessHost Host { get; }
    public HeadlessPlatform Platform { get; }
    public IPrefsStore Prefs { get; }
    public Runtime Runtime => Host.Runtime;
    public int Scene => SceneManager.GetActiveScene().buildIndex;

    /// <summary>Opens scene <paramref name="index"/> and runs its first frame.</summary>
    public ShellHost Open(int index)
    {
        Host.Start(index);
        Host.Step();
        return this;
    }

    public GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no live object '{name}'");

    public bool IsShown(string name) => GameObject.Find(name) is not null;

    public void Dispose() => Host.Dispose();
}
