using System.Collections;

namespace Commando.Engine;

/// <summary>A running routine owned by a component. Yield null for one frame, a wait object, another routine, or an async load.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Coroutine(Component owner, IEnumerator routine) { Owner = owner; Stack.Push(routine); }

    internal Component Owner { get; }
    internal enum WaitKind { NextFrame, Scaled, Unscaled, Until, While, Routine, Operation, EndOfFrame }
    internal WaitKind Kind;
    internal long ResumeFrame;
    internal double ResumeAt;
    internal Func<bool>? Predicate;
    internal Coroutine? Awaited;
    internal AsyncOperation? Operation;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
