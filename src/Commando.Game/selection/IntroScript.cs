namespace Commando.Game.Selection;

/// <summary>What an intro step does before it types: show or hide one of the intro's objects, or work the tank base's gates.</summary>
public enum IntroVerb { Show, Hide, CollectGates, OpenFirstGate, OpenSecondGate, ReleaseGates }

/// <summary>One action of a step; <see cref="Target"/> names the intro's object for show and hide ("" otherwise).</summary>
public sealed record IntroAction(IntroVerb Verb, string Target = "");

/// <summary>One step of an intro: its actions, then the text it types (null for none), then the seconds of scaled time it waits.</summary>
public sealed record IntroStep(IReadOnlyList<IntroAction> Actions, string? Text, float Wait);

/// <summary>A story's intro as its content file gives it: the title over the letterbox and the steps in order.</summary>
public sealed record IntroScript(int Story, string Title, IReadOnlyList<IntroStep> Steps);
