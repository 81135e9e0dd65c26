using System.Collections;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Types the text authored into its own label, once, the first time its object is active.</summary>
public sealed class ObjectiveTextTyper : Component
{
    public Text? textComp;
    /// <summary>The authored text, taken from the label when typing starts.</summary>
    public string whatText = "";
    public AudioSource? source;
    public AudioClip? clip;
    /// <summary>Seconds of game time after each letter.</summary>
    public float letterSpeed = 0.05f;

    public override void Start()
    {
        textComp = GetComponent<Text>();
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        whatText = textComp?.text ?? "";
        StartCoroutine(TypeText());
    }

    public IEnumerator TypeText() => Typewriter.Type(textComp, whatText, source, clip, letterSpeed);
}
