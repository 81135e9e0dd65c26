using System.Collections;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>The typing routine both typewriter components run: one letter per pause of scaled game time, with a click.</summary>
public static class Typewriter
{
    /// <summary>
    /// Clears <paramref name="text"/>, then adds the characters of <paramref name="message"/> (UTF-16 units) one at a
    /// time, waiting <paramref name="pause"/> seconds of game time after each. The clip is played as a one-shot only when
    /// the source is quiet, so a clip longer than the pause is not restarted for every letter.
    /// </summary>
    public static IEnumerator Type(Text? text, string message, AudioSource? source, AudioClip? clip, float pause)
    {
        if (text is null) yield break;
        text.text = "";
        var wait = new WaitForSeconds(pause);
        foreach (char letter in message)
        {
            if (source is not null && !source.isPlaying) source.PlayOneShot(clip);
            text.text += letter;
            yield return wait;
        }
    }
}
