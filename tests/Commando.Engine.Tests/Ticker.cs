/*
 * Gives tests a component to start or bind by name: its coroutines count in Ticks and its plain
 * methods in Calls, so a test can read how often each kind ran.
 */
using System.Collections;

namespace Commando.Engine.Tests;

/// <summary>Counts how often its routines and delayed calls ran.</summary>
internal sealed class Ticker : Component
{
    public int Ticks, Calls;
    public IEnumerator EveryFrame() { while (true) { Ticks++; yield return null; } }
    public IEnumerator Wait(object instruction) { yield return instruction; Ticks++; }
    public void Ping() => Calls++;
    public int PingCounted() => ++Calls;
    public void PingBy(int count) => Calls += count;
    public IEnumerator EveryFrameEnd() { while (true) { Ticks++; yield return WaitForEndOfFrame.Instance; } }
}
