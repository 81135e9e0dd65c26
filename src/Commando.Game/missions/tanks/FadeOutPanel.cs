using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// Sits on a full-screen black panel: each time the panel is shown it starts opaque and clears over
/// <see cref="seconds"/> of scaled time, then hides itself again, so the view comes back after a cut.
/// </summary>
public sealed class FadeOutPanel : Component
{
    public float seconds = 1.5f;
    private Image? _image;
    private float _left;

    public override void OnEnable()
    {
        _image ??= GetComponent<Image>();
        _left = seconds;
        SetAlpha(1f);
    }

    public override void Update()
    {
        _left -= Time.deltaTime;
        SetAlpha(MathEx.Clamp01(_left / MathF.Max(0.01f, seconds)));
        if (_left <= 0) gameObject.SetActive(false);
    }

    private void SetAlpha(float a)
    {
        if (_image is null) return;
        _image.color = _image.color with { a = a };
    }
}
