using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>A mission clock counting down in minutes and seconds.</summary>
public sealed class CountdownClock : Behaviour
{
    public Text label;
    public float seconds = 150f;

    public override void Update()
    {
        float left = MathF.Max(0f, seconds - Time.time);
        int s = (int)MathF.Ceiling(left);
        if (label != null) label.text = $"{s / 60:00}:{s % 60:00}";
    }
}
