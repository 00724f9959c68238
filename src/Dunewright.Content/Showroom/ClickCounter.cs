/*
 * Adds one to a running total on each click of its button and rewrites the label, which it also
 * fills once in Awake.
 */
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Counts a button's clicks in a label.</summary>
public sealed class ClickCounter : Behaviour
{
    public Button button;
    public Text label;
    public int count;

    public override void Awake()
    {
        // The button has to be assigned by now; one set later is not listened to.
        button?.onClick.AddListener(Clicked);
        Show();
    }

    void Clicked()
    {
        count++;
        Show();
    }

    void Show() { if (label != null) label.text = $"CLICKS: {count}"; }
}
