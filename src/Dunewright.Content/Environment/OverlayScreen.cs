/*
 * Builds one canvas with two filling layers and hands both back switched off, so the caller shows
 * either with SetActive. The black layer pairs a plain Image with the FadeOut that is given it,
 * while the loading layer carries a gradient, a Loading component and two lines of text.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Content;

/// <summary>What covers everything: the black fade and the loading overlay, on the top canvas "Overlay".</summary>
public static class OverlayScreen
{
    public const string Name = "Overlay";

    public sealed class Parts
    {
        public GameObject Black;
        public GameObject Loading;
    }

    public static Parts Build()
    {
        // 40 is higher than the 20 and 30 passed by the pause menu and the result screen, which
        // keeps this canvas over both.
        var root = UiFactory.Canvas(Name, 40);
        root.AddComponent<RectTransform>().Stretch();
        var t = root.transform;

        var black = UiFactory.Fill("Black", t);
        var image = black.AddComponent<Image>(i => { i.color = Color.black; i.raycastTarget = false; });
        black.AddComponent<FadeOut>(f => f.image = image);
        black.SetActive(false);

        var loading = UiFactory.Fill("Loading", t);
        loading.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Gradient;
            i.color = Palette.DarkOlive;
            i.gradientTo = Palette.PanelInk;
        });
        loading.AddComponent<Loading>();
        ScreenKit.Label(loading.transform, "Title", "LOADING", 0, -30, 900, 110, 84, Color.white, bold: true);
        ScreenKit.Label(loading.transform, "Tip", "Keep to the road: soft ground and water slow a heavy truck.", 0, 70, 1200, 60, 34, Palette.Khaki);
        loading.SetActive(false);
        return new Parts { Black = black, Loading = loading };
    }
}
