/*
 * Opens the game window in this process, puts one wrapped label on its own canvas and gives it a
 * different text on each frame, then checks that the interface phase of drawing allocated no
 * bytes. The order of the stages matters. The first frames let the layouts grow, the next run with
 * the recorder registered but before recording is switched on, and only the last 120 are recorded.
 */
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

/// <summary>Texts that change in play (a message, a hint, a typed intro line) are laid out and drawn without allocating.</summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowTextAllocationTests
{
    /// <summary>
    /// Cycled by index modulo four, so consecutive frames never show the same text. They cover long
    /// lines, an explicit line break and spaces at both ends.
    /// </summary>
    private static readonly string[] Messages =
    [
        "The hostages are held in the ward at the end of the east corridor; clear the way before the guards move them",
        "Two guards patrol the roof.\nThe helicopter lands when the yard is clear.",
        "Find the key card in the doctor's office, then open the locked door to the surgical block",
        "  Reloading  ",
    ];

    [SkippableFact]
    public void Wrapped_and_multi_line_texts_that_change_every_frame_draw_without_allocating()
    {
        var why = DisplayCheck.WhyNoDisplay();
        Skip.If(why is not null, $"{why}; the window was not tested.");
        using var window = GameWindow.Open(1);
        var (runtime, host) = (window.Runtime, window.Host);
        host.Start(1);
        for (int i = 0; i < 60; i++) host.Step();
        var canvas = new GameObject("test canvas");
        canvas.AddComponent<Canvas>().sortingOrder = 100;
        var label = new GameObject("message");
        label.transform.SetParent(canvas.transform, false);
        var rect = label.AddComponent<UIRect>();
        rect.size = new System.Numerics.Vector2(420, 200);
        var text = label.AddComponent<Text>();
        text.wrap = true;
        text.fontSize = 24;
        // Every message met once: the layouts' lists grow to their size.
        for (int i = 0; i < 120; i++) { text.text = Messages[i % Messages.Length]; host.Step(); }
        var phases = new DrawPhaseTimes();
        // Registered under its own type while the game is already running, and removed again
        // before the result is read.
        runtime.Services[typeof(DrawPhaseTimes)] = phases;
        for (int i = 0; i < 60; i++) { text.text = Messages[i % Messages.Length]; host.Step(); }
        phases.Recording = true;
        // 120 frames show each of the four messages 30 times, so one allocation per text change
        // would add up to a clearly non-zero total.
        for (int i = 0; i < 120; i++) { text.text = Messages[i % Messages.Length]; host.Step(); }
        runtime.Services.Remove(typeof(DrawPhaseTimes));
        Assert.True(phases.AllocatedBytes(DrawPhase.Ui) == 0,
            $"{phases.AllocatedBytes(DrawPhase.Ui)} B in 120 frames; {phases.Summary("text")}");
    }
}
