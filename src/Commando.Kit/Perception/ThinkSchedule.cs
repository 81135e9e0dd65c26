namespace Commando.Kit;

/// <summary>
/// When the kit's minds think. Soldiers and tank crews look and decide every <see cref="Seconds"/> of scaled time, not
/// every frame, and their first thoughts are spread over <see cref="Phases"/> evenly spaced moments, so a crowd thinks a
/// slice at a time: with 300 soldiers a frame carries about 25 of them, not 300 one frame and none the next.
/// </summary>
public static class ThinkSchedule
{
    /// <summary>Seconds of scaled time between two thoughts of one mind.</summary>
    public const float Seconds = 0.2f;

    /// <summary>Moments within one period that minds are spread over (a period lasts twelve frames at 60 Hz).</summary>
    public const int Phases = 12;

    /// <summary>Seconds before the first thought of the mind in <paramref name="slot"/> (slots count up from 0 as minds appear).</summary>
    public static float FirstDelay(int slot) => (slot % Phases + Phases) % Phases * (Seconds / Phases);
}
