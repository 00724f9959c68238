using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The black overlay's fade: each time it is shown it starts black and clears over a moment, then hides itself.</summary>
public sealed class FadeOut : Behaviour
{
    public Image image;
    public float seconds = 0.7f;
    float shown;

    public override void OnEnable()
    {
        shown = 0f;
        if (image != null) image.color = image.color.WithAlpha(1f);
    }

    public override void Update()
    {
        // Real time, so a fade under the slow motion of a blast still clears.
        shown += Time.unscaledDeltaTime;
        if (image != null) image.color = image.color.WithAlpha(Mathf.Clamp01(1f - shown / seconds));
        if (shown >= seconds) gameObject.SetActive(false);
    }
}
