namespace Commando.Game.Selection;

/// <summary>What an intro step does before it types: show or hide one of the intro's objects, or work the tank base's gates.</summary>
public enum IntroVerb { Show, Hide, CollectGates, OpenFirstGate, OpenSecondGate, ReleaseGates }

/// <summary>One action of a step; <see cref="Target"/> names the intro's object for show and hide ("" otherwise).</summary>
public sealed record IntroAction(IntroVerb Verb, string Target = "");

/// <summary>One step of an intro: its actions, then the text it types (null for none), then the seconds of scaled time it waits.</summary>
public sealed record IntroStep(IReadOnlyList<IntroAction> Actions, string? Text, float Wait);

/// <summary>A story's intro as its content file gives it: the title over the letterbox and the steps in order.</summary>
public sealed record IntroScript(int Story, string Title, IReadOnlyList<IntroStep> Steps)
{
    /// <summary>Seconds from the start of the intro to its end.</summary>
    public float Length => Steps.Sum(s => s.Wait);

    /// <summary>Seconds from the start to the step that does <paramref name="verb"/> (to <paramref name="target"/>); null if
    /// none.</summary>
    public float? StartOf(IntroVerb verb, string target = "")
    {
        float at = 0;
        foreach (var step in Steps)
        {
            if (step.Actions.Any(a => a.Verb == verb && a.Target == target)) return at;
            at += step.Wait;
        }
        return null;
    }

    /// <summary>
    /// How much faster or slower than <paramref name="designedSeconds"/> the stretch from <paramref name="from"/> to
    /// <paramref name="to"/> runs in this script (1 when either is missing), so a camera move keeps pace with the text.
    /// </summary>
    public float Pace(float designedSeconds, float? from, float? to) =>
        from is { } a && to is { } b && b > a && designedSeconds > 0 ? (b - a) / designedSeconds : 1f;

    /// <summary>The pace of the cinematic camera, shown at the step that shows it and on until the end.</summary>
    public float CinematicPace(float designedSeconds) => Pace(designedSeconds, StartOf(IntroVerb.Show, "cutshotCamera"), Length);
}
