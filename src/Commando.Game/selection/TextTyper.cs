using System.Collections;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Types whatever text its owner hands it, letter by letter; a new text cuts the one being typed off.</summary>
public sealed class TextTyper : Component
{
    /// <summary>Seconds of game time after each letter.</summary>
    public float letterPause = 0.05f;
    public AudioSource? typeSound;
    public AudioClip? typeClip;
    /// <summary>The text being typed.</summary>
    public string message = "";
    public Text? textComp;

    public override void Awake()
    {
        textComp = GetComponent<Text>();
        typeSound = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    /// <summary>Stops any typing in progress and types <paramref name="txt"/> from its first letter.</summary>
    public void SetTypeWriterText(string txt)
    {
        StopAllCoroutines();
        if (textComp is not null) textComp.text = "";
        message = txt ?? "";
        StartCoroutine(TypeText());
    }

    public IEnumerator TypeText() => Typewriter.Type(textComp, message, typeSound, typeClip, letterPause);
}
