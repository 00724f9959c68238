using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Swings a radial gauge up and down and prints its value in a label.</summary>
public sealed class GaugeSweep : Behaviour
{
    public Image fill;
    public Text label;
    public float low = 0.25f, high = 0.9f, seconds = 6f;

    public override void Update()
    {
        float t = 0.5f - 0.5f * MathF.Cos(Time.time / seconds * MathF.Tau);
        float v = low + (high - low) * t;
        if (fill != null) fill.fillAmount = v;
        if (label != null) label.text = $"{(int)MathF.Round(v * 100f)}%";
    }
}
