using System.Globalization;
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A full-screen house ad: one of the maker's games on a card, a countdown, and a close (or skip) button once the
/// viewer may use it. It counts in real time; when it goes it tells its network whether it played to the end.
/// </summary>
public sealed class HouseAdScreen : Behaviour
{
    public FullScreenKind kind;
    public HouseAdCreative? game;
    /// <summary>The viewer skips as soon as the ad allows it (the networks' "skip" setting).</summary>
    public bool autoSkip;

    HouseAdTimings timings;
    float shownAt;
    int shownLeft = int.MinValue;
    bool finished, closed;
    Action? onCompleted;
    Action<bool>? onClosed;
    // The widgets are made by Build, the one way a screen comes about.
    Text countdown = null!;
    Button close = null!;
    Text closeLabel = null!;
    Image progress = null!;

    /// <summary>True once the ad has played to the end.</summary>
    public bool Finished => finished;

    /// <summary>True once closed (its widgets go at the end of the frame).</summary>
    public bool IsClosed => closed;

    internal static HouseAdScreen Build(Transform canvas, FullScreenKind kind, HouseAdCreative? game, bool testMode, bool autoSkip,
        Action? completed, Action<bool> closed)
    {
        var root = new GameObject("HouseAd", canvas);
        root.AddComponent<RectTransform>(rt => rt.Stretch());
        AdWidgets.Box(root, new Color(0.02f, 0.025f, 0.03f, 0.96f), catchesPointer: true);

        // Landscape app-install layout: the game's picture on the left, what it is and the install button on the right.
        var card = AdWidgets.Node("Card", root.transform, Anchor.Center, new Vector2(0.5f, 0.5f), 0, 30, 1300, 620);
        AdWidgets.Box(card, AdWidgets.Ink, 28f);
        var picture = AdWidgets.At("Picture", card.transform, 20, 20, 840, 560);
        if (game?.Card != null) AdWidgets.Picture(picture, game.Card);
        else AdWidgets.Box(picture, (game?.Accent ?? AdWidgets.Gold).WithAlpha(0.6f), 18f);

        AdWidgets.Box(AdWidgets.At("Track", card.transform, 20, 594, 840, 10), Color.white.WithAlpha(0.15f), 5f);
        var bar = AdWidgets.Box(AdWidgets.At("Progress", card.transform, 20, 594, 840, 10), game?.Accent ?? AdWidgets.Gold, 5f);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;

        var icon = AdWidgets.At("Icon", card.transform, 890, 30, 150, 150);
        if (game?.Icon != null) AdWidgets.Picture(icon, game.Icon);
        AdWidgets.Label(card.transform, "Name", game?.Name ?? "DUNEWRIGHT", 890, 200, 380, 120, 46f, Color.white, bold: true,
            align: TextAnchor.UpperLeft, wrap: true);
        AdWidgets.Label(card.transform, "Line", game?.PunchLine ?? "", 890, 330, 380, 100, 30f, new Color(0.74f, 0.69f, 0.48f),
            align: TextAnchor.UpperLeft, wrap: true);
        AdWidgets.Label(card.transform, "Rating", game == null ? "" : $"RATED {game.Rating}   FREE", 890, 440, 380, 40, 28f, AdWidgets.Gold, bold: true);
        AdWidgets.Pill(card.transform, "Install", "INSTALL", 890, 496, 380, 96, 40f, game?.Accent ?? AdWidgets.Gold, AdWidgets.Ink,
            () => AdWidgets.OpenStorePage(game));

        var tag = AdWidgets.At("AdTag", root.transform, 40, 30, 90, 52);
        AdWidgets.Box(tag, AdWidgets.Gold, 10f);
        AdWidgets.Label(tag.transform, "Label", "AD", 0, 0, 90, 52, 32f, AdWidgets.Ink, bold: true, align: TextAnchor.MiddleCenter);
        if (testMode)
        {
            var test = AdWidgets.At("TestTag", root.transform, 146, 30, 210, 52);
            AdWidgets.Box(test, new Color(0.84f, 0.15f, 0.24f), 10f);
            AdWidgets.Label(test.transform, "Label", "TEST AD", 0, 0, 210, 52, 30f, Color.white, bold: true, align: TextAnchor.MiddleCenter);
        }

        var screen = root.AddComponent<HouseAdScreen>(s =>
        {
            s.kind = kind;
            s.game = game;
            s.autoSkip = autoSkip;
            s.timings = HouseAdTimings.For(kind);
            s.shownAt = Time.unscaledTime;
            s.onCompleted = completed;
            s.onClosed = closed;
            s.progress = bar;
        });
        screen.countdown = AdWidgets.Node("Countdown", root.transform, Anchor.TopRight, new Vector2(1f, 0f), -40, 30, 520, 60)
            .AddComponent<Text>(t =>
            {
                t.fontSize = 36f;
                t.bold = true;
                t.color = Color.white;
                t.alignment = TextAnchor.MiddleRight;
                t.wrap = false;
                t.shadow = true;
            });
        var closeGo = AdWidgets.Node("Close", root.transform, Anchor.TopRight, new Vector2(1f, 0f), -40, 104, 230, 88);
        screen.close = AdWidgets.Pill(closeGo, "CLOSE", 230, 88, 36f, Color.white, AdWidgets.Ink, screen.Close);
        screen.closeLabel = closeGo.GetComponentInChildren<Text>() ?? throw new InvalidOperationException("the close button has no label");
        closeGo.SetActive(false);
        screen.Refresh();
        return screen;
    }

    public override void Update()
    {
        if (closed) return;
        float elapsed = Time.unscaledTime - shownAt;
        if (autoSkip && !finished && elapsed >= timings.ClosableAfter)
        {
            Close();
            return;
        }
        if (!finished && elapsed >= timings.Length)
        {
            finished = true;
            onCompleted?.Invoke();
        }
        Refresh();
        if (Input.GetKeyDown(KeyCode.Escape) && close.gameObject.activeSelf) Close();
    }

    void Refresh()
    {
        float elapsed = Time.unscaledTime - shownAt;
        int left = finished ? -1 : (int)MathF.Ceiling(MathF.Max(0f, timings.Length - elapsed));
        progress.fillAmount = timings.Length <= 0f ? 1f : Math.Clamp(elapsed / timings.Length, 0f, 1f);
        bool closable = finished || elapsed >= timings.ClosableAfter;
        if (close.gameObject.activeSelf != closable) close.gameObject.SetActive(closable);
        // The texts change once a second at most; the frame in between makes no new strings.
        if (left == shownLeft) return;
        shownLeft = left;
        string n = left.ToString(CultureInfo.InvariantCulture);
        countdown.text = kind switch
        {
            FullScreenKind.Interstitial => finished ? "" : $"Close in {n}",
            FullScreenKind.Video => finished ? "Video ended" : $"Video ends in {n}",
            _ => finished ? "Reward earned" : $"Reward in {n}",
        };
        closeLabel.text = finished || kind == FullScreenKind.Interstitial ? "CLOSE" : "SKIP";
    }

    /// <summary>The viewer closes the ad (a skip, when it has not played to the end).</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Destroy(gameObject);
        onClosed?.Invoke(finished);
    }
}
