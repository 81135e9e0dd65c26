namespace Commando.Engine.Desktop;

/// <summary>
/// A fingerprint of everything the UI draws this frame: each graphic's place, colour, content and control state.
/// When it matches the last frame's, the picture of the UI is the same and the cached one can be shown again.
/// </summary>
internal static class UiSignature
{
    /// <summary>The fingerprint of the graphics <paramref name="start"/> (inclusive) to <paramref name="end"/> (exclusive).</summary>
    public static long Of(IReadOnlyList<Graphic> list, int start, int end, float scale, System.Numerics.Vector2 offset)
    {
        var h = new HashCode();
        h.Add(scale); h.Add(offset);
        for (int i = start; i < end; i++)
        {
            var g = list[i];
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(g));
            h.Add(g.isActiveAndEnabled);
            h.Add(g.Rect);
            h.Add(g.transform.rotation);
            h.Add(g.color);
            switch (g)
            {
                case Text t:
                    h.Add(t.text); h.Add(t.fontSize); h.Add(t.font); h.Add(t.alignment); h.Add(t.wrap);
                    if (t.GetComponentInParent<Selectable>() is { } owner) h.Add(owner.interactable);
                    break;
                case Image img:
                    h.Add(img.sprite is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(img.sprite));
                    h.Add(img.type); h.Add(img.fillMethod); h.Add(img.fillAmount); h.Add(img.cornerRadius); h.Add(img.icon);
                    if (img.GetComponent<Selectable>() is { } s)
                    {
                        h.Add(s.interactable); h.Add(s.IsHovered); h.Add(s.IsPressed); h.Add(s.IsFocused);
                    }
                    break;
            }
        }
        return ((long)h.ToHashCode() << 32) ^ (uint)(end - start);
    }
}
