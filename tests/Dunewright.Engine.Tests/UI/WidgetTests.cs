/*
 * Checks canvas widgets from layout through pointer and key input to their visible state. Most
 * tests build a small tree with UiFixture, step the headless host so that the engine takes it in,
 * then act through Automation, EventSystem or Input and read the result. Screen, Input,
 * EventSystem and Canvas.All are static, so the constructor resets the runtime before it makes a
 * new host. Layout is written in canvas units, 1920 by 1080 here, while the pointer works in
 * pixels of a 1280 by 720 screen, a factor of two thirds.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because they share the engine's static state.
/// </summary>
[Collection("Engine")]
public sealed class WidgetTests
{
    readonly HeadlessHost host;
    readonly Automation auto;

    public WidgetTests()
    {
        // xUnit makes a new instance for each test case, so this clears what the previous case
        // left behind. It has to come before the host, which sets up its screen on the fresh
        // runtime.
        Runtime.ResetForTests();
        host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        auto = new Automation(host);
    }

    /// <summary>
    /// Pivot equals anchor and the offset is zero, so the 100 by 80 widget sits flush inside its
    /// edge. For the top right the centre is 1920 - 50 = 1870 across and 40 down; for the bottom it
    /// is 1080 - 40 = 1040, since y grows downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50, 40)]        // top-left corner
    [InlineData(1f, 0f, 1870, 40)]      // top-right
    [InlineData(0.5f, 1f, 960, 1040)]   // bottom centre
    public void AnchoredWidgetsKeepTheirCornerOnA16By9Window(float ax, float ay, float cx, float cy)
    {
        var canvas = UiFixture.Canvas();
        var w = new GameObject("w", canvas.transform).AddComponent<RectTransform>();
        w.Set(new Vector2(ax, ay), new Vector2(ax, ay), new Vector2(ax == 0 ? 0 : ax == 1 ? 0 : 0, 0), new Vector2(100, 80));
        w.anchoredPosition = new Vector2(ax == 0 ? 0 : 0, 0);
        w.pivot = new Vector2(ax, ay);
        var r = w.GetRect();
        var expectedCentre = new Vector2(cx, cy);
        Assert.True(Vector2.Distance(expectedCentre, r.center) < 0.5f, $"centre {r.center}");
        var screen = w.GetScreenRect();
        // The 100 unit width comes out at about 66.667 pixels.
        Assert.Equal(r.width * 1280f / 1920f, screen.width, 3);
    }

    [Fact]
    public void AWiderWindowWidensTheCanvasAndStretchedPanelsFollow()
    {
        // At 2560 by 1080 the canvas keeps its height of 1080 and gains width, so one unit is one
        // pixel.
        Screen.width = 2560; Screen.height = 1080;
        var canvas = UiFixture.Canvas();
        var panel = new GameObject("panel", canvas.transform).AddComponent<RectTransform>().Stretch(10, 20, 30, 40);
        var r = panel.GetRect();
        Assert.Equal(2560f, canvas.GetComponent<Canvas>().rect.width, 3);
        // Stretch takes left, top, right and bottom margins: the far edges are 2560 - 30 = 2530
        // and 1080 - 40 = 1040.
        Assert.Equal(Rect.MinMax(10, 20, 2530, 1040), r);
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordering comparison, so a clamp made only of
    /// less-than and greater-than tests would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillIsKeptWithinZeroAndOne(float assigned, float kept)
    {
        var img = new GameObject("i").AddComponent<Image>();
        img.fillAmount = assigned;
        Assert.Equal(kept, img.fillAmount);
    }

    [Fact]
    public void AClickReachesTheTopmostButtonOnly()
    {
        var canvas = UiFixture.Canvas();
        var under = UiFixture.Button(canvas, "Under", new Vector2(300, 300), new Vector2(200, 120));
        var popup = UiFixture.Canvas("Popup", order: 5);
        // The shade is centred on the button and larger than it both ways, and its canvas has the
        // higher order, so no part of the button is left open to a click.
        var blocker = UiFixture.Widget(popup, "Shade", Anchor.TopLeft, new Vector2(300, 300), new Vector2(400, 400));
        blocker.AddComponent<Image>();
        host.StepFrame();

        var ex = Assert.Throws<AutomationException>(() => auto.Click("HUD/Under"));
        Assert.Contains("covered", ex.Message);

        popup.SetActive(false);
        auto.Click("HUD/Under");
        // A count of one also shows that the refused click never reached the button.
        Assert.Equal(1, under.clickCount);
    }

    /// <summary>
    /// Focus starts on First, so a step back with the left arrow wraps round to Third, while the
    /// other keys step forward to Second.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow, "Second")]
    [InlineData(KeyCode.D, "Second")]
    [InlineData(KeyCode.DownArrow, "Second")]
    [InlineData(KeyCode.LeftArrow, "Third")]
    public void Left_and_right_move_the_focus_of_a_list_of_plain_buttons_as_up_and_down_do(KeyCode key, string focused)
    {
        var canvas = UiFixture.Canvas();
        // Centres lie 250 units apart and widths are 200, so the buttons form a row without
        // overlapping.
        var buttons = new[] { "First", "Second", "Third" }.Select((n, i) => UiFixture.Button(canvas, n, new Vector2(100 + i * 250, 300), new Vector2(200, 120))).ToList();
        var group = canvas.AddComponent<FocusGroup>(f => f.buttons = buttons);
        host.StepFrame();
        Assert.Equal("First", group.Focused.name);

        auto.Key(key);
        Assert.Equal(focused, group.Focused.name);
    }

    /// <summary>
    /// In these names "blocks" means closed to the pointer: blocksRaycasts = false makes the
    /// graphics below the group impossible to hit. A group left at its defaults lets the pointer
    /// find them, and "nothing" matches no case in the switch, so the tree stays as built.
    /// </summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("panel off", false)]
    [InlineData("panel group blocks", false)]
    [InlineData("panel group lets through", true)]
    [InlineData("canvas group blocks", false)]
    [InlineData("group above the canvas blocks", false)]
    public void ThePointerFindsADeepWidgetUnlessABranchAboveItIsOffOrBlocked(string change, bool found)
    {
        var holder = new GameObject("Holder");
        var canvas = UiFixture.Canvas();
        // The holder is a plain object above the canvas, which lets the last case prove that the
        // search for groups does not stop at the canvas.
        canvas.transform.SetParent(holder.transform);
        var panel = UiFixture.Widget(canvas, "Panel", Anchor.TopLeft, new Vector2(500, 500), new Vector2(600, 600));
        var inner = UiFixture.Widget(panel, "Inner", Anchor.Center, Vector2.Zero, new Vector2(400, 400));
        var button = UiFixture.Button(inner, "Deep", new Vector2(200, 200), new Vector2(100, 100));
        switch (change)
        {
            case "panel off": panel.SetActive(false); break;
            case "panel group blocks": panel.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "panel group lets through": panel.AddComponent<CanvasGroup>(); break;
            case "canvas group blocks": canvas.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group above the canvas blocks": holder.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
        }
        host.StepFrame();
        var centre = button.GetComponent<RectTransform>().GetScreenRect().center;
        // Panel and Inner carry no graphic, so once the button is ruled out there is nothing else
        // to hit and the answer must be null.
        Assert.Equal(found ? button.gameObject : null, EventSystem.RaycastTop(centre));
    }

    /// <summary>
    /// Compares EventSystem.RaycastTop with a brute-force search over a grid of points. The tree
    /// mixes layouts where the two could drift apart: an off-centre pivot, stretched margins, a
    /// parent without a RectTransform, a canvas nested in another with its own reference
    /// resolution, a graphic that refuses raycasts, and a popup on a higher canvas.
    /// </summary>
    [Fact]
    public void ThePointerLandsWhereEachWidgetsOwnScreenRectangleSaysAcrossNestedStretchedAndScaledLayouts()
    {
        var hud = UiFixture.Canvas();
        var side = UiFixture.Widget(hud, "Side", Anchor.Left, new Vector2(260, 0), new Vector2(480, 900));
        side.GetComponent<RectTransform>().pivot = new Vector2(0.2f, 0.7f);
        var band = new GameObject("Band", side.transform);
        band.AddComponent<RectTransform>().Stretch(20, 100, 40, 300);
        band.AddComponent<Image>();
        UiFixture.Button(band, "Fire", new Vector2(90, 120), new Vector2(140, 90));
        var loose = new GameObject("Loose", side.transform);
        UiFixture.Button(loose, "UnderPlainObject", new Vector2(300, 500), new Vector2(200, 200));
        var nested = UiFixture.Widget(hud, "Nested", Anchor.BottomRight, new Vector2(-400, -300), new Vector2(700, 500));
        nested.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(1280, 720));
        var inNested = UiFixture.Widget(nested, "Panel", Anchor.TopLeft, new Vector2(150, 100), new Vector2(260, 160));
        inNested.AddComponent<Image>();
        var quiet = UiFixture.Button(hud, "Quiet", new Vector2(1500, 200), new Vector2(300, 300));
        quiet.GetComponent<Image>().raycastTarget = false;
        var pop = UiFixture.Canvas("Popup", order: 3);
        UiFixture.Button(pop, "Ok", new Vector2(900, 520), new Vector2(260, 120));
        host.StepFrame();

        int hits = 0;
        // Steps of 23 and 19 pixels give 56 columns by 38 rows, 2128 points in all.
        for (float x = 0; x < 1280; x += 23)
            for (float y = 0; y < 720; y += 19)
            {
                var at = new Vector2(x, y);
                var expected = TopByScreenRects(at);
                Assert.Equal(expected, EventSystem.RaycastTop(at));
                if (expected != null) hits++;
            }
        // Without this floor the test would also pass if both searches found nothing anywhere.
        Assert.True(hits > 50);
    }

    /// <summary>The topmost widget by asking each graphic for its own screen rectangle: slow, plainly right.</summary>
    static GameObject TopByScreenRects(Vector2 at)
    {
        var canvases = Canvas.All;
        // Canvas.All runs from lowest to highest sorting order, so walking it backwards meets the
        // front canvas first, and the first canvas with a match settles the answer.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            GameObject top = null;
            // Later graphics overwrite earlier ones, so the last match in hierarchy order wins, as
            // the one drawn on top. Leaving the loop at the first match would return the one at
            // the back.
            foreach (var g in canvases[i].GetComponentsInChildren<Graphic>())
                if (g.isActiveAndEnabled && g.raycastTarget && CanvasGroup.BlocksRaycasts(g.gameObject) && g.rectTransform != null && g.rectTransform.GetScreenRect().Contains(at))
                    top = g.gameObject;
            if (top != null) return top;
        }
        return null;
    }

    /// <summary>
    /// Each assertion follows its change with no frame stepped between, so Canvas.All must be right
    /// at once when an order changes or a canvas is switched off, on or destroyed.
    /// </summary>
    [Fact]
    public void CanvasesFollowTheirSortingOrderAsItChangesAndEqualOrdersKeepTheOrderTheyCameIn()
    {
        var a = UiFixture.Canvas("A").GetComponent<Canvas>();
        var b = UiFixture.Canvas("B").GetComponent<Canvas>();
        var c = UiFixture.Canvas("C", order: 2).GetComponent<Canvas>();
        Assert.Equal(new[] { a, b, c }, Canvas.All);
        b.sortingOrder = -1;
        Assert.Equal(new[] { b, a, c }, Canvas.All);
        b.sortingOrder = 0;
        Assert.Equal(new[] { a, b, c }, Canvas.All);
        a.sortingOrder = 3;
        Assert.Equal(new[] { b, c, a }, Canvas.All);
        a.sortingOrder = 0;
        a.gameObject.SetActive(false);
        Assert.Equal(new[] { b, c }, Canvas.All);
        a.gameObject.SetActive(true);
        // A was created before B, yet now follows it: among equal orders a canvas that comes back
        // takes its place behind those already there, and creation order does not count.
        Assert.Equal(new[] { b, a, c }, Canvas.All);
        EngineObject.DestroyImmediate(c.gameObject);
        Assert.Equal(new[] { b, a }, Canvas.All);
    }

    [Fact]
    public void ADisabledButtonIgnoresClicksAndLooksDisabled()
    {
        var canvas = UiFixture.Canvas();
        var b = UiFixture.Button(canvas, "Buy", new Vector2(300, 300), new Vector2(200, 120));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        b.interactable = false;
        host.StepFrame();

        // Automation reports a disabled target by throwing, so a script cannot mistake it for a
        // click that worked.
        Assert.Throws<AutomationException>(() => auto.Click("HUD/Buy"));
        // A real pointer press and release over it does nothing either.
        var centre = b.GetComponent<RectTransform>().GetScreenRect().center;
        // This goes round Automation's own check and tests the button itself; the three steps give
        // the queued press and release time to play out.
        EventSystem.QueueClick(centre);
        host.Step(3);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, b.state);

        b.interactable = true;
        auto.Click("HUD/Buy");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressAndReleaseMustLandOnTheSameButton()
    {
        var canvas = UiFixture.Canvas();
        var a = UiFixture.Button(canvas, "A", new Vector2(200, 200), new Vector2(100, 100));
        host.StepFrame();
        // Turns canvas units into pixels: the button's centre at 200 becomes about 133.3.
        var scale = 1280f / 1920f;
        Input.SetPointer(new Vector2(200, 200) * scale);
        Input.SetKey(KeyCode.Mouse0, true);
        host.StepFrame();
        Assert.Equal(SelectionState.Pressed, a.state);
        // The pointer moves away and the key comes up before the same frame, so the release lands
        // on empty canvas at pixel 600, 600. The press on the button must then not count as a
        // click.
        Input.SetPointer(new Vector2(900, 900) * scale);
        Input.SetKey(KeyCode.Mouse0, false);
        host.StepFrame();
        Assert.Equal(0, a.clickCount);
    }

    [Fact]
    public void AButtonFollowsTheGroupsAboveItAsTheyAreAddedTurnedOffAndRemoved()
    {
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Widget(canvas, "Panel", Anchor.TopLeft, new Vector2(500, 500), new Vector2(600, 600));
        var b = UiFixture.Button(panel, "B", new Vector2(100, 100), new Vector2(100, 100));
        host.StepFrame();
        Assert.Equal(SelectionState.Normal, b.state);

        // From here to the first Destroy the state is read without stepping a frame, so a button
        // must react to its groups at once.
        var open = panel.AddComponent<CanvasGroup>();
        var closed = panel.AddComponent<CanvasGroup>(g => g.interactable = false);
        // The first group on an object is the one that counts.
        Assert.Equal(SelectionState.Normal, b.state);
        open.interactable = false;
        Assert.Equal(SelectionState.Disabled, b.state);
        // Both groups are off at this point, so Disabled alone does not tell which one rules.
        // Turning closed on below and getting Normal shows that it took over once open was gone.
        EngineObject.Destroy(open);
        host.StepFrame();
        Assert.Equal(SelectionState.Disabled, b.state);
        closed.interactable = true;
        Assert.Equal(SelectionState.Normal, b.state);
        EngineObject.Destroy(closed);
        // With the panel's groups gone, the one on the canvas two levels up has to reach the
        // button.
        canvas.AddComponent<CanvasGroup>(g => g.interactable = false);
        host.StepFrame();
        Assert.Equal(SelectionState.Disabled, b.state);
    }

    [Fact]
    public void AButtonMovedUnderAStillPointerLightsUpAndGoesDarkWhenItMovesOff()
    {
        var canvas = UiFixture.Canvas();
        var a = UiFixture.Button(canvas, "A", new Vector2(600, 600), new Vector2(100, 100));
        var scale = 1280f / 1920f;
        Input.SetPointer(new Vector2(200, 200) * scale);
        host.Step(2);
        Assert.Equal(SelectionState.Normal, a.state);

        // Only the button moves; the pointer stays put. Hover must therefore be worked out again
        // each frame and not just on pointer movement.
        a.GetComponent<RectTransform>().anchoredPosition = new Vector2(200, 200);
        host.StepFrame();
        Assert.Equal(SelectionState.Highlighted, a.state);

        // The button goes dark here by being switched off with the pointer still over it. State is
        // read before another frame runs, so an old highlight must not survive the switch.
        a.gameObject.SetActive(false);
        host.StepFrame();
        a.gameObject.SetActive(true);
        Assert.Equal(SelectionState.Normal, a.state);
    }

    [Fact]
    public void WithNoPointerAScriptedClickLandsAndNothingStaysLit()
    {
        var canvas = UiFixture.Canvas();
        // A button in the very corner, where a pointer nobody placed would sit.
        var corner = UiFixture.Button(canvas, "Corner", new Vector2(50, 50), new Vector2(100, 100));
        var b = UiFixture.Button(canvas, "B", new Vector2(400, 400), new Vector2(100, 100));
        host.Step(2);
        Assert.False(Input.hasPointer);
        Assert.Equal(SelectionState.Normal, corner.state);

        EventSystem.QueueClick(b.GetComponent<RectTransform>().GetScreenRect().center);
        host.Step(3);
        Assert.Equal(1, b.clickCount);
        // Normal, not Highlighted: the scripted click must not leave a pointer resting where it
        // landed.
        Assert.Equal(SelectionState.Normal, b.state);
        Assert.Equal(SelectionState.Normal, corner.state);
    }

    [Fact]
    public void ATogglesClickFlipsItAndTellsListeners()
    {
        var canvas = UiFixture.Canvas();
        var go = UiFixture.Widget(canvas, "Sound", Anchor.TopLeft, new Vector2(400, 400), new Vector2(120, 120));
        go.AddComponent<Image>();
        var check = new GameObject("Check", go.transform).AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>(t => t.graphic = check);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        host.StepFrame();
        // The check graphic mirrors isOn through its enabled flag, so it starts hidden with the
        // toggle off.
        Assert.False(check.enabled);

        auto.Click("HUD/Sound");
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        toggle.SetIsOnWithoutNotify(false);
        // Only the click is recorded; SetIsOnWithoutNotify changed the value back without adding a
        // false.
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void LabelsAndDumpsShowWhatIsOnScreen()
    {
        var canvas = UiFixture.Canvas();
        var label = UiFixture.Widget(canvas, "Gold", Anchor.TopLeft, new Vector2(100, 50), new Vector2(200, 60));
        label.AddComponent<Text>().text = "250";
        host.StepFrame();
        Assert.Equal("250", auto.Label("HUD/Gold"));
        var snap = Automation.Snapshot().ToJsonString();
        Assert.Contains("\"HUD/Gold\"", snap);
        // The quotes are part of the match, so the label has to appear as a whole JSON string and
        // not as a piece of a longer one.
        Assert.Contains("\"250\"", snap);
    }
}
