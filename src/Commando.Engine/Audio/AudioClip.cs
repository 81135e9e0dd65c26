namespace Commando.Engine;

/// <summary>A sound made of mono 32-bit float samples in −1..1, synthesised by code at start-up.</summary>
public sealed class AudioClip
{
    /// <summary>A clip of mono samples (-1..1) at <paramref name="sampleRate"/> samples a second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name; Samples = samples; SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }
    /// <summary>Mono samples.</summary>
    public float[] Samples { get; }
    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }
    /// <summary>Duration in seconds.</summary>
    public float length => Samples.Length / (float)SampleRate;
    /// <summary>Opaque handle the audio backend keeps for this clip.</summary>
    public object? BackendHandle { get; set; }
}
