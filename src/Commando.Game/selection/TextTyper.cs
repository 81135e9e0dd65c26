using System.Collections;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Types a text letter by letter with a typing sound; every new text cuts the one being typed off.</summary>
public sealed class TextTyper : Component
{
    /// <summary>Seconds after each letter, scaled time.</summary>
    public float letterPause = 0.05f;
    public AudioSource? typeSound;
    public AudioClip? typeClip;
    public string message = "";
    public Text? textComp;

    public override void Awake()
    {
        textComp = GetComponent<Text>();
        typeSound = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    public void SetTypeWriterText(string txt)
    {
        StopAllCoroutines();
        if (textComp is not null) textComp.text = "";
        message = txt;
        StartCoroutine(TypeText());
    }

    public IEnumerator TypeText()
    {
        if (textComp is null) yield break;
        textComp.text = "";
        foreach (var letter in message)
        {
            if (typeSound is { isPlaying: false }) typeSound.PlayOneShot(typeClip);
            textComp.text += letter;
            yield return new WaitForSeconds(letterPause);
        }
    }
}
