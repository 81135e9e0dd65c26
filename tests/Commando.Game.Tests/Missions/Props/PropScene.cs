using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Game.Tests.Missions.Props;

/// <summary>A headless runtime whose scene <c>index</c> is built by the test; every other slot is an empty scene.</summary>
public sealed class PropScene : IDisposable
{
    public HeadlessHost Host { get; }
    private readonly NextFrameInput _input = new();

    public PropScene(int index, Action build, params ISceneBuilder[] named)
    {
        Host = new HeadlessHost(new Runtime());
        GameTags.Register();
        for (int i = 0; i < 50; i++)
        {
            int slot = i;
            Host.Runtime.RegisterScene(i, new DelegateSceneBuilder($"scene{i}", _ => { if (slot == index) build(); }));
        }
        foreach (var b in named) Host.Runtime.RegisterNamedScene(b);
        Host.Runtime.AddInputProvider(_input);
        Host.Start(index);
    }

    /// <summary>Runs one frame whose input <paramref name="give"/> fills in (held keys stay held until released).</summary>
    public void StepWith(Action<InputState> give)
    {
        _input.Next = give;
        Host.Step();
    }

    private sealed class NextFrameInput : IInputProvider
    {
        public Action<InputState>? Next;
        public void Provide(InputState input) { Next?.Invoke(input); Next = null; }
    }

    public void Dispose() => Host.Dispose();
}
